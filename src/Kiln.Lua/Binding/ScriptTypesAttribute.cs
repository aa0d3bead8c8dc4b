namespace Kiln.Lua;

/// <summary>
/// Lists, in order, the types that scripts see. The generator gives the partial class that carries it a static
/// <see cref="ScriptCatalog"/> named <c>Catalog</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScriptTypesAttribute(Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types;
}
