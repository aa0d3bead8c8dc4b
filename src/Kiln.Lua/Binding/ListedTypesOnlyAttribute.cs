namespace Kiln.Lua;

/// <summary>
/// Marks an assembly whose catalogue says all that scripts may see of it. An object of one of its types that the catalogue
/// does not list is shown as the nearest base class that scripts do see, instead of by reflection of its own members.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ListedTypesOnlyAttribute : Attribute;
