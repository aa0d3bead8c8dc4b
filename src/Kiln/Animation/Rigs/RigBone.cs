namespace Kiln.Animation;

/// <summary>What never changes about a bone. A root's parent is -1.</summary>
internal sealed record RigBone(string Name, int Parent, float Length, int Address, int InheritanceAddress)
{
    /// <summary>Whether it exists only while the skeleton wears a skin that lists it or a bone below it.</summary>
    public bool NeedsSkin { get; init; }

    public List<int> Children { get; } = [];
}
