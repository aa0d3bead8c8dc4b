namespace Kiln.UI;

/// <summary>
/// A transform with a rectangle, which hangs from two anchors in its parent's rectangle. Anchors and pivot are
/// fractions: (0, 0) is the bottom-left corner and (1, 1) the top-right. The local x and y follow from them.
/// </summary>
public sealed class RectTransform : Transform
{
    [Setting] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Setting] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Setting] private Vector2 _pivot = new(0.5f, 0.5f);
    [Setting] private Vector2 _anchoredPosition;
    [Setting] private Vector2 _sizeDelta = new(100, 100);

    // Null until first worked out: templates and clones write the settings behind the properties' backs.
    private Rect? _rect;
    private bool _isPlacing;

    /// <summary>
    /// Where the rectangle's lower left corner is pinned in its parent's, from (0, 0) at the parent's lower left to (1, 1)
    /// at its upper right.
    /// </summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>
    /// Where the rectangle's upper right corner is pinned in its parent's, from (0, 0) at the parent's lower left to (1, 1)
    /// at its upper right.
    /// </summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that lies at the object's position.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Where the pivot is, measured from the matching point between the anchors.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the span of its anchors; its size when they coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>
    /// The bottom-left corner, measured from <see cref="anchorMin"/>. Setting it leaves the other corner alone.
    /// </summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>The top-right corner, measured from <see cref="anchorMax"/>.</summary>
    public Vector2 offsetMax
    {
        get => offsetMin + _sizeDelta;
        set => SetOffsets(offsetMin, value);
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect rect => _rect ?? PlaceFromAbove();

    /// <summary>The upright box around the rectangle, in the world.</summary>
    public Rect worldRect => RectMaths.Box(rect, LocalToWorld);

    private Rect ParentRect => parent is RectTransform outer ? outer.rect : default;

    /// <summary>Gives the rectangle a size along one axis, whatever its anchors are.</summary>
    public void SetSize(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 delta = _sizeDelta;
        delta[i] = size - ParentRect.size[i] * (_anchorMax[i] - _anchorMin[i]);
        sizeDelta = delta;
    }

    /// <summary>Puts both anchors and the pivot at one fraction along an axis. The size and the anchored position stay.</summary>
    public void Pin(Axis axis, float fraction)
    {
        int i = (int)axis;
        _sizeDelta[i] = rect.size[i];
        _anchorMin[i] = _anchorMax[i] = _pivot[i] = fraction;
        Place();
    }

    /// <summary>Covers the parent's rectangle, less a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        (_anchorMin, _anchorMax) = (Vector2.zero, Vector2.one);
        SetOffsets(Vector2.one * margin, Vector2.one * -margin);
    }

    /// <summary>The corners in the world: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Rect own = rect;
        return
        [
            TransformPoint(own.min), TransformPoint(new Vector3(own.xMin, own.yMax)),
            TransformPoint(own.max), TransformPoint(new Vector3(own.xMax, own.yMin)),
        ];
    }

    /// <summary>The upright box around the rectangle, in another object's space.</summary>
    public Rect RectIn(Transform space)
    {
        // Climbing to an ancestor never passes through world coordinates, whose rounding would make a still box tremble.
        bool isBelow = IsChildOf(space);
        Matrix4x4 matrix = Matrix4x4.Identity;
        for (Transform node = this; isBelow && !ReferenceEquals(node, space); node = node.parent!)
            matrix *= node.LocalToParent;

        return RectMaths.Box(rect, isBelow ? matrix : LocalToWorld * RectMaths.Inverse(space.LocalToWorld));
    }

    /// <summary>Finds the point of the rectangle's plane that lies under a screen point; false when it is seen edge-on.</summary>
    /// <param name="camera">The camera of its canvas; null for an overlay.</param>
    public bool ScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        world = camera != null ? camera.ScreenToWorldPoint(screenPoint) : screenPoint;
        Vector3 sight = camera != null ? camera.transform.forward : Vector3.forward;
        Vector3 normal = forward;
        float slope = Vector3.Dot(sight, normal);
        if (MathF.Abs(slope) < 1e-5f)
            return false;

        world += sight * (Vector3.Dot(position - world, normal) / slope);
        return true;
    }

    /// <summary>
    /// Finds the point of the rectangle's own space that lies under a screen point, and gives it beside the answer; false
    /// when the rectangle is seen edge-on.
    /// </summary>
    /// <param name="camera">The camera of its canvas; null for an overlay.</param>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        bool isFound = ScreenToWorld(screenPoint, camera, out Vector3 world);
        local = isFound ? InverseTransformPoint(world) : Vector2.zero;
        return isFound;
    }

    /// <summary>True when a screen point falls inside the rectangle.</summary>
    /// <param name="camera">The camera of its canvas; null for an overlay.</param>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera = null) =>
        worldScale is { x: not 0, y: not 0 } && ScreenToLocal(screenPoint, camera, out Vector2 local) && rect.Contains(local);

    protected override void OnLocalPositionSet()
    {
        if (!_isPlacing)
            _anchoredPosition = (Vector2)localPosition - AnchorPoint(ParentRect);
    }

    protected override void OnReparented(bool keptWorldPlace)
    {
        if (keptWorldPlace)
            OnLocalPositionSet();
        Place();
    }

    internal override void OnActivityChanged()
    {
        if (gameObject.activeInHierarchy)
            Place();
        if (parent is RectTransform outer)
            Layout.MarkDirty(outer);
    }

    /// <summary>Makes the rectangle span a stretch of its parent's along one axis, and all of it along the other.</summary>
    internal void SpanAnchors(Axis axis, float from, float to)
    {
        (_anchorMin, _anchorMax) = (Vector2.zero, Vector2.one);
        (_anchorMin[(int)axis], _anchorMax[(int)axis]) = (from, to);
        Place();
    }

    /// <summary>Anchors one axis to the parent's left or top edge, and puts the rectangle so far in from that edge.</summary>
    internal void SetInset(Axis axis, float inset, float size)
    {
        if (axis == Axis.Horizontal)
            (_anchorMin.x, _anchorMax.x, _sizeDelta.x, _anchoredPosition.x) = (0, 0, size, inset + size * _pivot.x);
        else
            (_anchorMin.y, _anchorMax.y, _sizeDelta.y, _anchoredPosition.y) = (1, 1, size, -inset - size * (1 - _pivot.y));
        Place();
    }

    private void Set(ref Vector2 setting, Vector2 value)
    {
        if (setting.Equals(value))
            return;

        setting = value;
        Place();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + Vector2.Scale(_sizeDelta, _pivot);
        Place();
    }

    private Vector2 AnchorPoint(Rect outer) =>
        outer.min + Vector2.Scale(outer.size, _anchorMin + Vector2.Scale(_anchorMax - _anchorMin, _pivot));

    /// <summary>
    /// A rectangle that has changed places its children again, each with all below it, before it tells of its own new size.
    /// The walk keeps its place on a list rather than on the stack, so that no depth of tree can overflow it.
    /// </summary>
    private Rect Place()
    {
        if (!Fit(out Rect placed))
            return placed;

        using var walk = new ScratchList<(RectTransform Rect, int Next)>();
        walk.Items.Add((this, 0));
        while (walk.Items.Count > 0)
        {
            var (rect, next) = walk.Items[^1];
            if (next < rect.childCount)
            {
                walk.Items[^1] = (rect, next + 1);
                if (rect.GetChild(next) is RectTransform child && child.Fit(out _))
                    walk.Items.Add((child, 0));
                continue;
            }

            walk.Items.RemoveAt(walk.Items.Count - 1);
            rect.AnnounceResize();
        }

        return placed;
    }

    /// <summary>A rectangle never worked out may hang from others in the same state, which need placing first.</summary>
    private Rect PlaceFromAbove()
    {
        RectTransform top = this;
        while (top.parent is RectTransform { _rect: null } outer)
            top = outer;
        if (!ReferenceEquals(top, this))
            top.Place();
        return _rect ?? Place();
    }

    /// <summary>Works out the rectangle and the position from the parent's; true when the rectangle has changed.</summary>
    private bool Fit(out Rect placed)
    {
        Rect outer = ParentRect;
        Vector2 point = AnchorPoint(outer) + _anchoredPosition;
        if (!point.Equals((Vector2)localPosition))
        {
            _isPlacing = true;
            localPosition = new Vector3(point.x, point.y, localPosition.z);
            _isPlacing = false;
        }

        Vector2 size = Vector2.Scale(outer.size, _anchorMax - _anchorMin) + _sizeDelta;
        placed = new Rect(-Vector2.Scale(size, _pivot), size);
        if (_rect == placed)
            return false;

        _rect = placed;
        return true;
    }

    private void AnnounceResize()
    {
        if (!gameObject.activeInHierarchy)
            return;

        Layout.MarkDirty(this);
        using var widgets = new ScratchList<Widget>();
        gameObject.CollectEnabled(widgets.Items);
        foreach (Widget widget in widgets.Items)
            Loop.Guard(widget, static widget => widget.RunResized());
    }
}
