namespace Kiln.Animation;

/// <summary>What never changes about a bone. A root's parent is -1.</summary>
internal sealed record RigBone(string Name, int Parent, float Length, int Address, int InheritanceAddress)
{
    public List<int> Children { get; } = [];
}
