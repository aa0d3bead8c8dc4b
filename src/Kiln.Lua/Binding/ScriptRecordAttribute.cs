namespace Kiln.Lua;

/// <summary>
/// Marks a record of a <see cref="ListedTypesOnlyAttribute"/> assembly that scripts reach through a listed member and may
/// read and change field by field, though it is not listed itself: its objects show their public members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptRecordAttribute : Attribute;
