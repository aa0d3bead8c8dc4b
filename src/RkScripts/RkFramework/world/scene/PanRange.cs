namespace RkFramework;

/// <summary>Where a scene camera may be on one axis. Both ranges hold the lower bound in x and the upper in y.</summary>
/// <param name="Move">The hard limits.</param>
/// <param name="Rebound">Where it may come to rest. Between the two lies the rubber band.</param>
internal readonly record struct PanRange(Vector2 Move, Vector2 Rebound)
{
    public static PanRange Around(float reach, float band)
    {
        float restReach = reach > 0 ? MathF.Max(reach - band, 0) : 0;
        return new PanRange(new Vector2(-reach, reach), new Vector2(-restReach, restReach));
    }

    public PanRange Extended(Vector2 offset) => new(Move + offset, Rebound + offset);

    /// <summary>On an axis where the map is no larger than the view, the camera keeps its current coordinate.</summary>
    public float Clamp(float value, float current, bool toRest) =>
        Move.y <= 0 ? current
        : toRest && Rebound.y > 0 ? Rest(value)
        : Maths.Clamp(value, Move.x, Move.y);

    public float Rest(float value) => Maths.Clamp(value, Rebound.x, Rebound.y);

    /// <summary>What is left of a step that ends in the band: the less room there is to the limit, the less.</summary>
    public float Resist(float position, float step, float divisor)
    {
        float target = position + step;
        if (divisor == 0 || (target >= Rebound.x && target <= Rebound.y))
            return step;

        bool isUpperBand = position > Rebound.y || (position >= Rebound.x && target > Rebound.y);
        float room = isUpperBand ? Move.y - position : position - Move.x;
        return step * room / divisor;
    }
}
