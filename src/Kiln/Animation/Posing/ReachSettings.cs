namespace Kiln.Animation;

/// <summary>What a pose says of a <see cref="ReachConstraint"/>. The last three are flags, 0 or 1.</summary>
internal readonly record struct ReachSettings(float Strength, float Softness, float BendsLeft, float Shrinks, float Stretches)
{
    public static ReadOnlySpan<Quantity> Quantities =>
        [Quantity.Amount, Quantity.Amount, Quantity.Choice, Quantity.Choice, Quantity.Choice];
}
