namespace RkFramework;

/// <summary>The name under which an editing tool shows a field. It has no effect on a running game.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class LabelAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
