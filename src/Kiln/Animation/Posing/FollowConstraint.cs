using System.Numerics;

namespace Kiln.Animation;

/// <summary>A transform constraint: bones take on the target's angle, position, scale and shear, each in part.</summary>
internal sealed class FollowConstraint : Constraint
{
    /// <summary>Added to the target's numbers before they are followed.</summary>
    public required BonePose Offset { get; init; }

    /// <summary>Whether places within the parents are compared, and not places in the skeleton's space.</summary>
    public required bool IsLocal { get; init; }

    /// <summary>Whether the target's numbers come on top of a bone's own, and not in their stead.</summary>
    public required bool IsAdditive { get; init; }

    public override void Apply(BoneTree tree, Pose pose)
    {
        FollowStrengths strengths = pose.At<FollowStrengths>(Address);
        if (strengths == default)
            return;

        BonePose lead = IsLocal ? LocalLead(tree.Local[Target]) : PlacedLead(tree.Placed[Target]);
        foreach (int bone in Bones)
        {
            if (IsLocal)
            {
                tree.Local[bone] = Follow(tree.Local[bone], lead, strengths);
                tree.Place(bone);
            }
            else
            {
                tree.PlaceAt(bone, Follow(BonePose.Of(tree.Placed[bone]), lead, strengths).ToMatrix());
            }

            tree.PlaceDescendants(bone);
        }
    }

    private BonePose LocalLead(in BonePose target) => Lead(target, target.Position + Offset.Position, 1);

    private BonePose PlacedLead(in Matrix3x2 target) =>
        Lead(BonePose.Of(target), target.Place(Offset.Position), target.Handedness);

    private BonePose Lead(in BonePose target, Vector2 position, float handedness) => new(
        position.x,
        position.y,
        target.Angle + Offset.Angle * handedness,
        target.ScaleX + Offset.ScaleX,
        target.ScaleY + Offset.ScaleY,
        target.ShearX,
        target.ShearY + Offset.ShearY * handedness);

    private BonePose Follow(in BonePose own, in BonePose lead, in FollowStrengths strengths)
    {
        BonePose goal = IsAdditive ? Sum(own, lead) : lead;
        return own with
        {
            X = Maths.LerpUnclamped(own.X, goal.X, strengths.X),
            Y = Maths.LerpUnclamped(own.Y, goal.Y, strengths.Y),
            Angle = Plane.Turn(own.Angle, goal.Angle, strengths.Angle),
            ScaleX = Maths.LerpUnclamped(own.ScaleX, goal.ScaleX, strengths.ScaleX),
            ScaleY = Maths.LerpUnclamped(own.ScaleY, goal.ScaleY, strengths.ScaleY),
            ShearY = Plane.Turn(own.ShearY, goal.ShearY, strengths.Shear),
        };
    }

    private static BonePose Sum(in BonePose a, in BonePose b) =>
        new(a.X + b.X, a.Y + b.Y, a.Angle + b.Angle, a.ScaleX * b.ScaleX, a.ScaleY * b.ScaleY, a.ShearX, a.ShearY + b.ShearY);
}
