using System.Reflection;

namespace Kiln;

/// <summary>One stored value of a type, under the name that templates use for it.</summary>
public sealed record Setting(string Name, FieldInfo Field);
