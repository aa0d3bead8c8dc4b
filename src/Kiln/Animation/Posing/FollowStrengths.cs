namespace Kiln.Animation;

/// <summary>How far a <see cref="FollowConstraint"/> takes each number of a bone towards the target's, as a fraction.</summary>
internal readonly record struct FollowStrengths(float Angle, float X, float Y, float ScaleX, float ScaleY, float Shear)
{
    public static ReadOnlySpan<Quantity> Quantities =>
        [Quantity.Amount, Quantity.Amount, Quantity.Amount, Quantity.Amount, Quantity.Amount, Quantity.Amount];
}
