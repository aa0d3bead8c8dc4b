namespace Kiln;

/// <summary>
/// Promises that a property's accessors never run script code, so that compiled scripts may call them directly, several
/// times faster. On a class it covers every property and field that holds a number, a flag or a vector.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class ScriptLeafAttribute : Attribute;
