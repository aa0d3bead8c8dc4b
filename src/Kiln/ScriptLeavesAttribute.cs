namespace Kiln;

/// <summary>
/// The members of an assembly whose own code can never run script code, by their documentation names. The generator writes it
/// from the code, so that the bindings in other assemblies, which see no code of this one, may call them directly.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ScriptLeavesAttribute(params string[] members) : Attribute
{
    public IReadOnlyList<string> Members { get; } = members;
}
