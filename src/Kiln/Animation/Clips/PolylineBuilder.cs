namespace Kiln.Animation;

/// <summary>Draws a <see cref="Polyline"/> like a pen, from left to right. A point's x is its time and its y its value.</summary>
internal sealed class PolylineBuilder
{
    /// <summary>How far the line may stray from a curve, as a fraction of the curve's height.</summary>
    private const float Tolerance = 0.004f;

    private const int DeepestSplit = 6;

    private readonly List<float> _times = [];
    private readonly List<float> _values = [];

    private Vector2 Pen => new(_times[^1], _values[^1]);

    public Polyline Build() => new([.. _times], [.. _values]);

    public void LineTo(Vector2 point)
    {
        if (_times.Count > 0 && point.Equals(Pen))
            return;

        // Rounding must not turn time back.
        _times.Add(_times.Count > 0 ? MathF.Max(point.x, _times[^1]) : point.x);
        _values.Add(point.y);
    }

    /// <summary>Keeps the value until the point's time, and takes the point's then.</summary>
    public void StepTo(Vector2 point)
    {
        LineTo(Pen with { x = point.x });
        LineTo(point);
    }

    public void CurveTo(Vector2 leave, Vector2 arrive, Vector2 end)
    {
        Vector2 start = Pen;
        leave.x = Maths.Clamp(leave.x, start.x, end.x);
        arrive.x = Maths.Clamp(arrive.x, start.x, end.x);
        Vector2 low = Vector2.Min(Vector2.Min(start, leave), Vector2.Min(arrive, end));
        Vector2 high = Vector2.Max(Vector2.Max(start, leave), Vector2.Max(arrive, end));
        Flatten(start, leave, arrive, end, (high.y - low.y) * Tolerance, DeepestSplit);
    }

    /// <summary>Halves the curve until its handles, and so the curve between them, lie close to its chord.</summary>
    private void Flatten(Vector2 start, Vector2 leave, Vector2 arrive, Vector2 end, float slack, int splitsLeft)
    {
        if (splitsLeft == 0 || (IsNearChord(leave) && IsNearChord(arrive)))
        {
            LineTo(end);
            return;
        }

        Vector2 early = (start + leave) / 2;
        Vector2 between = (leave + arrive) / 2;
        Vector2 late = (arrive + end) / 2;
        Vector2 before = (early + between) / 2;
        Vector2 after = (between + late) / 2;
        Vector2 middle = (before + after) / 2;
        Flatten(start, early, before, middle, slack, splitsLeft - 1);
        Flatten(middle, after, late, end, slack, splitsLeft - 1);

        bool IsNearChord(Vector2 handle) => MathF.Abs(Vector2.Cross(end - start, handle - start)) <= slack * (end.x - start.x);
    }
}
