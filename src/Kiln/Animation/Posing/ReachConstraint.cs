using System.Numerics;

namespace Kiln.Animation;

/// <summary>Inverse kinematics: points one bone at the target, or bends a limb of two so that its tip touches it.</summary>
internal sealed class ReachConstraint : Constraint
{
    private const int MostRefinements = 16;
    private const float CloseEnough = 1e-3f;

    /// <summary>Whether a bone that is made longer or shorter gets thicker or thinner with it.</summary>
    public required bool KeepsProportions { get; init; }

    public override void Apply(BoneTree tree, Pose pose)
    {
        ReachSettings settings = pose.At<ReachSettings>(Address);
        if (settings.Strength == 0)
            return;

        Vector2 goal = tree.Placed[Target].Origin;
        if (Bones is [int upper, int lower])
            Bend(tree, upper, lower, goal, settings);
        else
            Point(tree, Bones[0], goal, settings);
        tree.PlaceDescendants(Bones[0]);
    }

    /// <summary>The distance with the corner at full reach rounded off, so that a limb does not snap straight.</summary>
    private static float Soften(float distance, float reach, float softness)
    {
        float into = distance - (reach - softness);
        return into <= 0 || into >= 2 * softness ? MathF.Min(distance, reach) : distance - into * into / (4 * softness);
    }

    /// <summary>The angle between two sides of a triangle, from the lengths of all three.</summary>
    private static float Corner(float side, float other, float opposite) => side * other > 0
        ? MathF.Acos(Maths.Clamp((side * side + other * other - opposite * opposite) / (2 * side * other), -1, 1))
            * Maths.RadiansToDegrees
        : 0;

    /// <summary>Turns a bone until a point of its own space lies in a direction of its frame.</summary>
    private static void Swing(BoneTree tree, int bone, Vector2 point, float heading)
    {
        ref BonePose local = ref tree.Local[bone];
        local.Angle += Maths.DeltaAngle(Plane.Heading(local.ToMatrix().Carry(point)), heading);
        tree.Place(bone);
    }

    private static void Aim(BoneTree tree, int bone, Vector2 goal) =>
        Swing(tree, bone, Vector2.right, Plane.Heading(Within(tree.FrameOf(bone), goal)));

    private static Vector2 Within(in Matrix3x2 frame, Vector2 point) => frame.CarryBack(point - frame.Origin);

    private static void Weaken(BoneTree tree, int bone, float freeAngle, float strength)
    {
        tree.Local[bone].Angle = Plane.Turn(freeAngle, tree.Local[bone].Angle, strength);
        tree.Place(bone);
    }

    private void Point(BoneTree tree, int bone, Vector2 goal, in ReachSettings settings)
    {
        float freeAngle = tree.Local[bone].Angle;
        Aim(tree, bone, goal);

        float reach = tree.LengthOf(bone) * MathF.Abs(tree.Local[bone].ScaleX);
        float distance = Within(tree.FrameOf(bone), goal).magnitude;
        if ((distance > reach ? settings.Stretches : settings.Shrinks) != 0)
            Resize(ref tree.Local[bone], reach, distance, settings.Strength);
        Weaken(tree, bone, freeAngle, settings.Strength);
    }

    private void Bend(BoneTree tree, int upper, int lower, Vector2 goal, in ReachSettings settings)
    {
        var (freeUpper, freeLower) = (tree.Local[upper].Angle, tree.Local[lower].Angle);
        Matrix3x2 frame = tree.FrameOf(upper);
        Vector2 toGoal = Within(frame, goal);
        Vector2 joint = tree.Local[lower].Position;
        float upperLength = Within(frame, tree.Placed[lower].Origin).magnitude;
        float lowerLength = LowerLength();

        // Under an uneven scale the lower bone's length changes as it turns, so the triangle is solved until it settles.
        for (int round = 0; round < MostRefinements; round++)
        {
            float distance = Soften(toGoal.magnitude, upperLength + lowerLength, settings.Softness);
            float opening = Corner(upperLength, distance, lowerLength);
            Swing(tree, upper, joint, Plane.Heading(toGoal) + (settings.BendsLeft != 0 ? -opening : opening));
            Aim(tree, lower, distance > upperLength - lowerLength ? frame.Place(toGoal.normalized * distance) : frame.Origin);

            float assumed = lowerLength;
            lowerLength = LowerLength();
            if (MathF.Abs(lowerLength - assumed) < CloseEnough)
                break;
        }

        if (settings.Stretches != 0 && toGoal.magnitude > upperLength + lowerLength)
            Resize(ref tree.Local[upper], upperLength + lowerLength, toGoal.magnitude, settings.Strength);
        Weaken(tree, upper, freeUpper, settings.Strength);
        Weaken(tree, lower, freeLower, settings.Strength);

        float LowerLength() => frame.CarryBack(tree.Placed[lower].XAxis).magnitude * tree.LengthOf(lower);
    }

    private void Resize(ref BonePose bone, float reach, float distance, float strength)
    {
        float factor = reach > CloseEnough ? Maths.LerpUnclamped(1, distance / reach, strength) : 1;
        bone.ScaleX *= factor;
        if (KeepsProportions)
            bone.ScaleY *= factor;
    }
}
