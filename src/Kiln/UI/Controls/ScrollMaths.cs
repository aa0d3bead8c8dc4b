namespace Kiln.UI;

/// <summary>The arithmetic of scrolling. Boxes are in the view's own space.</summary>
public static class ScrollMaths
{
    /// <summary>How far content follows a pull past its edge: less and less, and never a whole view.</summary>
    public static float RubberDelta(float overStretching, float viewSize) => viewSize > 0
        ? (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * Maths.Sign(overStretching)
        : 0;

    /// <summary>The move that brings the content back to the edges of the view. The left and top edges come first.</summary>
    public static Vector2 EdgeOffset(Bounds view, Bounds content)
    {
        var (low, high) = (view.min - content.min, view.max - content.max);
        return new Vector2(
            Significant(low.x < 0 ? low.x : MathF.Max(high.x, 0)),
            Significant(high.y > 0 ? high.y : MathF.Min(low.y, 0)));
    }

    /// <summary>Grows content that is smaller than the view to the view's size, around its pivot.</summary>
    public static Bounds FillView(Bounds view, Bounds content, Vector2 pivot)
    {
        Vector2 lack = Vector2.Max(view.size - content.size, Vector2.zero);
        Vector3 shift = Vector2.Scale(lack, pivot - new Vector2(0.5f, 0.5f));
        return new Bounds(content.center - shift, content.size + (Vector3)lack);
    }

    /// <summary>0 when the view is at the left or bottom end of the content, 1 at the other.</summary>
    public static float NormalizedPosition(Bounds view, Bounds content, int axis)
    {
        float hidden = content.size[axis] - view.size[axis];
        float passed = view.min[axis] - content.min[axis];
        return hidden > 0.01f ? passed / hidden : Significant(passed) > 0 ? 1 : 0;
    }

    /// <summary>The speed after coasting for a while; <paramref name="rate"/> is the share that is left after a second.</summary>
    public static float Coast(float speed, float rate, float seconds, float stopThreshold) =>
        Settle(speed * MathF.Pow(rate, seconds), stopThreshold);

    public static float Settle(float speed, float stopThreshold) => MathF.Abs(speed) < stopThreshold ? 0 : speed;

    /// <summary>Blends the estimate of a drag's velocity towards the latest frame's.</summary>
    public static Vector2 TrackVelocity(Vector2 estimate, Vector2 moved, float seconds, float blendRate) =>
        seconds > 0 ? Vector2.Lerp(estimate, moved / seconds, seconds * blendRate) : estimate;

    /// <summary>Turns the wheel into a move of the content. With one axis to scroll, either wheel works it.</summary>
    public static Vector2 WheelMove(Vector2 wheel, bool horizontal, bool vertical)
    {
        var move = new Vector2(wheel.x, -wheel.y);
        float larger = MathF.Abs(move.x) > MathF.Abs(move.y) ? move.x : move.y;
        return horizontal == vertical ? move : horizontal ? new Vector2(larger, 0) : new Vector2(0, larger);
    }

    // Rounding must not keep content that rests at an edge springing for ever.
    private static float Significant(float distance) => MathF.Abs(distance) > 0.001f ? distance : 0;
}
