namespace RkFramework;

/// <summary>The camera of a tile map: a timed move, a dead-zone follow, and a fling that fades with time.</summary>
public class MapTileController : GuidedMapCamera
{
    internal const int MOVE_MODE_SET = 1;
    internal const int MOVE_MODE_FOLLOW = 2;
    internal const int MOVE_MODE_INERTIA = 3;

    private const float LeastFlingSpeed = 1;

    /// <summary>The share of the fling's velocity that is left after a second.</summary>
    public float inertia = 0.05f;

    /// <summary>The fling's velocity now, in world units a second.</summary>
    public Vector3 velocity;

    private protected override int SetMode => MOVE_MODE_SET;

    private protected override int FollowMode => MOVE_MODE_FOLLOW;

    /// <summary>
    /// Flings the camera at <c>velocityPos</c>, in world units a second, slowing with time and held inside the map's bounds; it
    /// ends at rest.
    /// </summary>
    /// <param name="delta">The thousandths of the velocity that are left after a second.</param>
    public void StartInertia(Vector3 velocityPos, int delta)
    {
        (velocity, inertia) = (velocityPos, delta * 0.001f);
        StartMode(MOVE_MODE_INERTIA);
    }

    /// <summary>Whether <c>mode</c> is the running mode: 0 none, 1 a timed move, 2 the follow, 3 a fling.</summary>
    public bool IsMoveMode(int mode) => mode == moveMode;

    /// <summary>Bounds the follow and the fling. Until this is called, both are held at the origin.</summary>
    public void SetMapBounds(Vector2 rangeX, Vector2 rangeY) => (mMoveRangeX, mMoveRangeY) = (rangeX, rangeY);

    private protected override void StepOwnMode()
    {
        Vector3 next = cameraPos with { x = Fling(0, cameraPos.x, ref velocity.x), y = Fling(1, cameraPos.y, ref velocity.y) };
        if (next != cameraPos)
            (cameraPos, isPosDirty) = (next, true);
        if (velocity.x == 0 && velocity.y == 0)
            StopMove();
    }

    private float Fling(int axis, float position, ref float speed)
    {
        // A negative number has no fractional power, and the camera would never recover from the NaN.
        speed *= MathF.Pow(MathF.Max(0, inertia), Time.unscaledDeltaTime);
        if (MathF.Abs(speed) < LeastFlingSpeed)
            speed = 0;
        return Confine(position + speed * Time.unscaledDeltaTime, axis);
    }
}
