namespace Kiln.Animation;

/// <summary>
/// Gives its object a skeleton and advances it each frame. A <see cref="SkeletonMesh"/> beside it shows that skeleton in
/// the world, a <c>SkeletonImage</c> in a canvas.
/// </summary>
public sealed class SkeletonPlayer : Behaviour
{
    /// <summary>The skin that a new skeleton wears; empty for the default one.</summary>
    public string startSkin = "";

    /// <summary>The clip that a new skeleton plays on track 0; empty for none.</summary>
    public string startClip = "";

    /// <summary>Whether the start clip loops.</summary>
    public bool startLoops = true;

    /// <summary>Plays in real time, whatever the time scale.</summary>
    public bool unscaledTime;

    /// <summary>Holds the animation where it is. Colour, scale and skin can still be changed.</summary>
    public bool freeze;

    private Skeleton? _skeleton;
    private Rect? _lookedAtArea;

    /// <summary>Setting it starts afresh, with a new skeleton.</summary>
    [Setting]
    public SkeletonData? data
    {
        get;
        set
        {
            _skeleton?.mixer.DropAllListeners();
            (field, _skeleton) = (value, null);
        }
    }

    /// <summary>Null without <see cref="data"/>.</summary>
    public Skeleton? skeleton => _skeleton ?? (data is null ? null : Begin(data));

    /// <summary>What plays the skeleton's clips; nil without <see cref="data"/>.</summary>
    public Mixer? mixer => skeleton?.mixer;

    /// <summary>Whether this frame found it outside the limits given to <see cref="SetUseLookValid"/>.</summary>
    public bool isOutOfView { get; private set; }

    /// <summary>
    /// While switched on, a character whose position is outside these fractions of the main camera's view is neither
    /// advanced nor rebuilt.
    /// </summary>
    public void SetUseLookValid(bool bUse, float x1, float x2, float y1, float y2) =>
        _lookedAtArea = bUse ? Rect.FromCorners(new(x1, y1), new(x2, y2)) : null;

    /// <summary>Whether what shows the skeleton has to be built again; if so, it is taken to be.</summary>
    internal bool TakeChange(ref (Skeleton? Skeleton, int Version) shown)
    {
        if (isOutOfView || shown == (skeleton, skeleton?.Version ?? 0))
            return false;

        shown = (skeleton, skeleton?.Version ?? 0);
        return true;
    }

    protected override void Update()
    {
        isOutOfView = _lookedAtArea is { } area && Camera.main is { } camera
            && IsOutside(camera.WorldToViewportPoint(transform.position), area);
        if (!isOutOfView && !freeze)
            mixer?.Advance(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    protected override void OnDisable() => isOutOfView = false;

    protected override void OnDestroy() => _skeleton?.mixer.DropAllListeners();

    private static bool IsOutside(Vector2 point, Rect area) =>
        point.x < area.xMin || point.x > area.xMax || point.y < area.yMin || point.y > area.yMax;

    private Skeleton Begin(SkeletonData source)
    {
        _skeleton = new Skeleton(source);
        if (!string.IsNullOrEmpty(startSkin))
            _skeleton.skin = startSkin;
        if (!string.IsNullOrEmpty(startClip))
            _skeleton.mixer.Play(startClip, startLoops);
        return _skeleton;
    }
}
