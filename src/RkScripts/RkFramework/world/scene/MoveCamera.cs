namespace RkFramework;

/// <summary>Swipes its own object over a background sprite, never so far that the view would leave the sprite.</summary>
internal sealed class MoveCamera : SwipeScroller
{
    public Vector3 deceleration = new(1, 1, 0);

    /// <summary>Kept for the scenes that set it, as is <see cref="maxVec3"/>.</summary>
    public Vector3 minVec3;

    public Vector3 maxVec3;

    /// <summary>When not set, the object named "bg" is the background and gives <see cref="center"/>.</summary>
    public GameObject? obj;

    public SpriteRenderer? render;

    /// <summary>Half the view's width.</summary>
    public float width;

    /// <summary>The background's whole width.</summary>
    public float center;

    protected override void Start()
    {
        base.Start();
        if (obj == null && (obj = GameObject.Find("bg")) != null)
        {
            render = obj.GetComponent<SpriteRenderer>();
            center = render?.bounds.size.x ?? 0;
        }

        width = (Camera.main ?? eyeCamera!).orthographicSize * Screen.width / Screen.height;
    }

    protected override void Update()
    {
        if (eyeCamera == null)
            return;

        ReadTouch(eyeCamera);
        if (speed == Vector3.zero)
            return;

        float x = transform.position.x - speed.x;
        float reach = center * 0.5f - width;
        if (speed.x > 0 ? x > -reach : x < reach)
            transform.position = transform.position with { x = x };
        SlowDown(deceleration.x);
    }
}
