/*
 * Derives Reach, the camera's farthest resting x on either side of zero, from the view and map
 * sizes that Start reads once. Each Update reads the finger, pulls back a camera that lies beyond
 * Reach, then applies the swipe and lets its speed decay. A map no wider than the view turns all
 * of this off.
 */
namespace RkFramework;

/// <summary>Swipes the camera over a map of a given width, stopping at its ends or springing back from beyond them.</summary>
internal sealed class MapSetting : SwipeScroller
{
    private const float Deceleration = 5;

    public bool springback;

    /// <summary>The speed, in world units a second, with which the spring-back starts.</summary>
    public float distance;

    /// <summary>In pixels.</summary>
    public float width;

    /// <inheritdoc cref="width"/>
    public float height;

    private float limit;
    private int time = 1;
    private float center;
    private float width_c;
    private bool isMove;

    /// <summary>
    /// With a width of 2000 and a half-view of 6, width_c is 10 and Reach is 2.
    /// </summary>
    private float Reach => (width_c - center) * 0.5f;

    protected override void Start()
    {
        base.Start();
        center = eyeCamera!.aspect * eyeCamera.orthographicSize;
        width_c = width / 200;
        isMove = center < width_c;
        limit = 2;
        if (!springback)
            distance = 0;
    }

    protected override void Update()
    {
        if (!isMove || eyeCamera == null)
            return;

        ReadTouch(eyeCamera);
        Vector3 position = eyeCamera.transform.position;
        if (springback)
        {
            bool isOutside = MathF.Abs(position.x) > Reach;
            position.x = PullInside(position.x, distance * time);
            // Counts frames spent outside, so the pull strengthens by one distance per frame until
            // the camera is back.
            time = isOutside ? time + 1 : 1;
        }

        if (speed != Vector3.zero)
        {
            position.x = Scroll(position.x);
            SlowDown(Deceleration);
        }

        eyeCamera.transform.position = position;
    }

    private float Scroll(float x)
    {
        // A positive speed moves the camera left, so only the left end stops it and a swipe back
        // inwards still works.
        bool isAtEnd = speed.x > 0 ? x <= -Reach : x >= Reach;
        float farthest = springback ? Reach + limit : Reach;
        return PullInside(Maths.Clamp(isAtEnd ? x : x - speed.x, -farthest, farthest), distance);
    }

    private float PullInside(float x, float unitsPerSecond) =>
        Maths.MoveTowards(x, Maths.Clamp(x, -Reach, Reach), unitsPerSecond * Time.deltaTime);
}
