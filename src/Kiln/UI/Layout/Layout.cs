namespace Kiln.UI;

/// <summary>
/// Sizes and places rectangles. A layout tree is a run of nested layout controllers with their children; a change
/// marks only its own tree, which is done again before the frame is drawn: all widths first, then all heights.
/// </summary>
public static class Layout
{
    // Trees that keep resizing each other get this many turns in a frame.
    private const int Rounds = 16;

    private static readonly List<RectTransform> Dirty = [];

    // Innermost last. The sizes that a tree sets are no reason to do it again.
    private static readonly List<RectTransform> UnderWay = [];

    /// <summary>Asks for the layout tree that the rectangle is in to be done again before the frame is drawn.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.parent is RectTransform outer && PlacesChildren(outer))
            rect = outer;

        bool isControlled = PlacesChildren(rect) || rect.gameObject.GetEnabled<ISelfSizer>() is not null;
        if (isControlled && !UnderWay.Contains(rect) && !Dirty.Contains(rect))
            Dirty.Add(rect);
    }

    /// <summary>Lays out the rectangle and whatever is pending below it, without waiting for the end of the frame.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        Rebuild(rect);
        RebuildDirty(rect);
    }

    /// <summary>The least size that the object's layout elements allow along the axis.</summary>
    public static float MinSize(RectTransform rect, Axis axis) => Ask(rect, axis).Min;

    /// <summary>The size that the object would like now. A height is that for its present width.</summary>
    public static float PreferredSize(RectTransform rect, Axis axis) => Ask(rect, axis).Preferred;

    /// <summary>The width that the object would like now.</summary>
    public static float PreferredWidth(RectTransform rect) => PreferredSize(rect, Axis.Horizontal);

    /// <summary>The height that the object would like now, at its present width.</summary>
    public static float PreferredHeight(RectTransform rect) => PreferredSize(rect, Axis.Vertical);

    internal static void RebuildDirty(Transform? under = null)
    {
        for (int round = 0; round < Rounds && Dirty.Count > 0; round++)
        {
            using var trees = new ScratchList<RectTransform>();
            Dirty.RemoveAll(static root => root.IsDestroyed);
            foreach (RectTransform root in Dirty)
            {
                if (under is null || root.IsChildOf(under))
                    trees.Items.Add(root);
            }

            // An outer tree may resize the inner ones, so it goes first.
            trees.Items.Sort(static (a, b) => DepthOf(a) - DepthOf(b));
            foreach (RectTransform root in trees.Items)
            {
                if (Dirty.Contains(root))
                    Rebuild(root);
            }
        }
    }

    private static int DepthOf(Transform node)
    {
        int depth = 0;
        for (Transform? above = node.parent; above is not null; above = above.parent)
            depth++;
        return depth;
    }

    private static bool PlacesChildren(RectTransform rect) => rect.gameObject.GetEnabled<ILayoutController>() is not null;

    private static SizeWish Ask(RectTransform rect, Axis axis)
    {
        Measure(rect, axis, letChildrenFit: false);
        return SizeWish.Of(rect, axis);
    }

    private static void Rebuild(RectTransform root)
    {
        Dirty.Remove(root);
        if (UnderWay.Contains(root))
            return;

        Rebuilds.LayoutCount++;
        UnderWay.Add(root);
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            Measure(root, axis, letChildrenFit: true);
            Arrange(root, axis);
        }

        UnderWay.Remove(root);
    }

    /// <summary>
    /// Children before their parents, as each size may depend on those inside. The walks of a layout tree keep their place on
    /// a list rather than on the stack, so that no depth of nesting can overflow it.
    /// </summary>
    private static void Measure(RectTransform top, Axis axis, bool letChildrenFit)
    {
        using var pending = new ScratchList<(RectTransform Rect, bool IsMeasured)>();
        pending.Items.Add((top, false));
        while (pending.Items.Count > 0)
        {
            var (rect, isMeasured) = pending.Items[^1];
            if (!isMeasured)
            {
                // Its children come back to it once they are done.
                pending.Items[^1] = (rect, true);
                using var children = PlacedChildrenOf(rect);
                for (int i = children.Items.Count - 1; i >= 0; i--)
                    pending.Items.Add((children.Items[i], false));
                continue;
            }

            pending.Items.RemoveAt(pending.Items.Count - 1);
            Call<ILayoutElement>(rect, axis == Axis.Horizontal
                ? static element => element.CalculateLayoutInputHorizontal()
                : static element => element.CalculateLayoutInputVertical());

            // A group that leaves its children's sizes alone must see the sizes that they will give themselves.
            if (letChildrenFit && !ReferenceEquals(rect, top))
                FitSelf(rect, axis);
        }
    }

    /// <summary>Parents before their children, as each places those inside.</summary>
    private static void Arrange(RectTransform top, Axis axis)
    {
        using var pending = new ScratchList<RectTransform>();
        pending.Items.Add(top);
        while (pending.Items.Count > 0)
        {
            RectTransform rect = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            FitSelf(rect, axis);
            Call<ILayoutController>(rect, axis == Axis.Horizontal
                ? static controller => controller.SetLayoutHorizontal()
                : static controller => controller.SetLayoutVertical());

            using var children = PlacedChildrenOf(rect);
            for (int i = children.Items.Count - 1; i >= 0; i--)
                pending.Items.Add(children.Items[i]);
        }
    }

    private static void FitSelf(RectTransform rect, Axis axis) => Call<ISelfSizer>(rect, axis == Axis.Horizontal
        ? static controller => controller.SetLayoutHorizontal()
        : static controller => controller.SetLayoutVertical());

    private static ScratchList<RectTransform> PlacedChildrenOf(RectTransform rect)
    {
        var children = new ScratchList<RectTransform>();
        foreach (Transform child in PlacesChildren(rect) ? rect.Children : [])
        {
            if (child is RectTransform { gameObject.activeSelf: true } placed)
                children.Items.Add(placed);
        }

        return children;
    }

    private static void Call<T>(RectTransform rect, Action<T> step) where T : class
    {
        using var components = new ScratchList<T>();
        rect.gameObject.CollectEnabled(components.Items);
        foreach (T component in components.Items)
            Loop.Guard(component, step);
    }
}
