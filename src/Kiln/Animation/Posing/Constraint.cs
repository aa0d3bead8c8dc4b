namespace Kiln.Animation;

/// <summary>A rule that moves bones after the animations have, by where another bone is.</summary>
internal abstract class Constraint
{
    public required int[] Bones { get; init; }

    public required int Target { get; init; }

    /// <summary>Where the pose keeps the numbers of it that can be animated.</summary>
    public required int Address { get; init; }

    public required int Order { get; init; }

    /// <summary>Whether it holds only while the skeleton wears a skin that lists it.</summary>
    public required bool NeedsSkin { get; init; }

    public abstract void Apply(BoneTree tree, Pose pose);
}
