using System.Runtime.InteropServices;

namespace Kiln.UI;

/// <summary>
/// The graphics that one canvas draws, as a flat list. The tree is walked again only when it has changed, and the
/// batches are planned again only when a graphic has moved or changed its paint.
/// </summary>
internal sealed class CanvasContents(Canvas canvas)
{
    private const int None = -1;

    private readonly List<CanvasItem> _items = [];
    private readonly List<Scope> _scopes = [];
    private readonly BatchPlanner _planner = new();
    private Transform? _space;
    private int _spaceVersion;
    private long _treeVersion;
    private Matrix4x4 _worldToSpace;
    private bool _isPlanStale;

    private Span<CanvasItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Drawing refreshes the contents anyway, so a canvas that has no clips need not be gone through twice.</summary>
    public void HandOutClips()
    {
        if (_treeVersion != canvas.transform.TreeVersion || _scopes.Exists(static scope => scope.Clip is not null))
            Refresh();
    }

    public void Refresh()
    {
        Transform space = canvas.rootCanvas.transform;
        if (!ReferenceEquals(space, _space) || _treeVersion != canvas.transform.TreeVersion)
            Gather();
        if (!ReferenceEquals(space, _space) || _spaceVersion != space.WorldVersion)
            (_space, _spaceVersion, _worldToSpace) = (space, space.WorldVersion, RectMaths.Inverse(space.LocalToWorld));

        RefreshScopes();
        var pixels = new PixelGrid(((RectTransform)space).rect.min, canvas.scaleFactor);
        foreach (ref CanvasItem item in Items)
        {
            Scope scope = _scopes[item.Scope];
            _isPlanStale |= item.Refresh(_worldToSpace, pixels, scope.Area, scope.Alpha);
        }
    }

    public void Draw(DrawList list)
    {
        Refresh();
        if (_isPlanStale)
            _planner.Plan(Items);
        _isPlanStale = false;

        list.Space = _space!.LocalToWorld;
        Rect? clip = null;
        foreach (int index in _planner.Order)
        {
            ref CanvasItem item = ref Items[index];
            if (!list.View.ShowsLayer(item.Canvas.gameObject.layer))
                continue;

            if (clip != item.Clip)
                SwitchClip(list, ref clip, item.Clip);
            item.Draw(list);
        }
    }

    /// <summary>Adds a copy of <paramref name="hit"/> for each graphic under the point.</summary>
    public void Raycast(Vector2 screenPoint, PointerHit hit, List<PointerHit> hits)
    {
        Refresh();
        if (!((RectTransform)_space!).ScreenToLocal(screenPoint, hit.camera, out Vector2 point))
            return;

        for (int i = 0; i < _items.Count; i++)
        {
            Graphic graphic = Items[i].Graphic;
            if (Items[i].MayBeHit(point) && graphic.Raycast(screenPoint, hit.camera))
                hits.Add(hit with { gameObject = graphic.gameObject });
        }
    }

    private static void SwitchClip(DrawList list, ref Rect? current, Rect? next)
    {
        if (current is not null)
            list.PopClip();
        if (next is { } area)
            list.PushClip(area);
        current = next;
    }

    private void Gather()
    {
        _items.Clear();
        _scopes.Clear();
        _scopes.Add(new Scope(None, null, null));
        Gather(canvas.gameObject, canvas, scope: 0);
        (_treeVersion, _isPlanStale) = (canvas.transform.TreeVersion, true);
    }

    /// <summary>
    /// Lists the graphics parents first, each mask around what it covers. The objects still to visit wait on a list rather
    /// than on the stack, so that no depth of tree can overflow it.
    /// </summary>
    private void Gather(GameObject top, Canvas nearest, int scope)
    {
        using var pending = new ScratchList<Visit>();
        pending.Items.Add(new Visit(top, nearest, scope));
        while (pending.Items.Count > 0)
        {
            Visit visit = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            if (visit.MaskToEnd is { } masking)
                _items.Add(new CanvasItem(masking, visit.Nearest, visit.Scope, ItemRole.EndMask));
            else
                Enter(visit, pending.Items);
        }
    }

    private void Enter(Visit visit, List<Visit> pending)
    {
        var (node, nearest, scope, _) = visit;
        if (node.GetComponent<Canvas>() is { } inner && !ReferenceEquals(inner, canvas))
        {
            if (!inner.enabled || inner.overrideSorting)
                return;
            nearest = inner;
        }

        if (node.GetEnabled<CanvasGroup>() is { } group)
            scope = AddScope(new Scope(scope, group, null));

        Graphic? graphic = node.GetEnabled<Graphic>();
        Mask? mask = graphic is null ? null : node.GetEnabled<Mask>();
        ItemRole role = mask is { showGraphic: false } ? ItemRole.Unseen : ItemRole.Picture;
        if (graphic is not null)
            _items.Add(new CanvasItem(graphic, nearest, scope, role));
        if (mask is not null)
        {
            _items.Add(new CanvasItem(graphic!, nearest, scope, ItemRole.BeginMask));
            pending.Add(new Visit(node, nearest, scope, MaskToEnd: graphic));
        }

        int innerScope = node.GetEnabled<RectClip>() is { } clip ? AddScope(new Scope(scope, null, clip)) : scope;
        ReadOnlySpan<Transform> children = node.transform.Children;
        for (int i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].gameObject.activeSelf)
                pending.Add(new Visit(children[i].gameObject, nearest, innerScope));
        }
    }
    private int AddScope(Scope scope)
    {
        _scopes.Add(scope);
        return _scopes.Count - 1;
    }

    private void RefreshScopes()
    {
        Span<Scope> scopes = CollectionsMarshal.AsSpan(_scopes);
        scopes[0].Alpha = CanvasGroup.AlphaAt(canvas.transform.parent);
        foreach (ref Scope scope in scopes[1..])
        {
            Scope outer = scopes[scope.Outer];
            (scope.Alpha, scope.Area) = (scope.Group?.Apply(outer.Alpha) ?? outer.Alpha, outer.Area);
            if (scope.Clip is null)
                continue;

            Rect own = RectMaths.Box(scope.Clip.rectTransform.rect, scope.Clip.transform.LocalToWorld * _worldToSpace);
            scope.Area = outer.Area?.Intersect(own) ?? own;
        }
    }

    /// <summary>An object to gather, with what it inherits from above; or, with a graphic, the end of that one's mask.</summary>
    private readonly record struct Visit(GameObject Node, Canvas Nearest, int Scope, Graphic? MaskToEnd = null);

    /// <summary>What a group or a clip, together with those around it, does to the graphics inside.</summary>
    private record struct Scope(int Outer, CanvasGroup? Group, RectClip? Clip, float Alpha = 1, Rect? Area = null);
}
