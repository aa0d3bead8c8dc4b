namespace Kiln.UI;

/// <summary>Fades everything at and below its object, switches its controls off, or lets the pointer through it.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>
    /// Multiplies the alpha of everything at and below its object, 0..1, together with the groups above it.
    /// </summary>
    public float alpha = 1;

    /// <summary>When false, the pointer hits what lies behind.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When false, the controls at and below its object cannot be used.</summary>
    [Setting]
    public bool interactable
    {
        get;
        set
        {
            field = value;
            RefreshControls();
        }
    } = true;

    /// <summary>Whether the groups above it have no say in its alpha and its controls.</summary>
    [Setting]
    public bool ignoreParentGroups
    {
        get;
        set
        {
            field = value;
            RefreshControls();
        }
    }

    protected override void OnEnable() => Announce();

    protected override void OnDisable() => Announce();

    /// <summary>The groups' alphas multiplied from the outermost in, up to the first that ignores those above it.</summary>
    internal static float AlphaAt(Transform? node)
    {
        using var groups = new ScratchList<CanvasGroup>();
        for (; node is not null; node = node.parent)
        {
            if (node.gameObject.GetEnabled<CanvasGroup>() is not { } group)
                continue;
            groups.Items.Add(group);
            if (group.ignoreParentGroups)
                break;
        }

        float alpha = 1;
        for (int i = groups.Items.Count - 1; i >= 0; i--)
            alpha = groups.Items[i].Apply(alpha);
        return alpha;
    }

    /// <summary>Whether every group that governs the object passes the test.</summary>
    internal static bool AllowsAt(Transform? node, Func<CanvasGroup, bool> test)
    {
        for (; node is not null; node = node.parent)
        {
            if (node.gameObject.GetEnabled<CanvasGroup>() is not { } group)
                continue;
            if (!test(group))
                return false;
            if (group.ignoreParentGroups)
                break;
        }

        return true;
    }

    internal float Apply(float outerAlpha) => Maths.Clamp01(alpha) * (ignoreParentGroups ? 1 : outerAlpha);

    private void Announce()
    {
        transform.MarkTreeChanged();
        RefreshControls();
    }

    private void RefreshControls()
    {
        using var controls = new ScratchList<Selectable>();
        gameObject.CollectComponentsInChildren(controls.Items);
        foreach (Selectable control in controls.Items)
            control.ShowState();
    }
}
