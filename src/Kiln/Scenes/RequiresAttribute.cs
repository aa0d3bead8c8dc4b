namespace Kiln;

/// <summary>Names a component that is added first, when missing, wherever the marked one is added.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    public Type Component { get; } = component;
}
