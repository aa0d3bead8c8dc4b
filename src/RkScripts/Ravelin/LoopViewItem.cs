using Kiln.UI;

namespace Ravelin;

/// <summary>An item of a <see cref="LoopView"/>. The view adds it to each copy of a template.</summary>
[Requires(typeof(RectTransform))]
public abstract class LoopViewItem : Component
{
    private CanvasGroup? _canvasGroup;

    /// <summary>The index that it shows, or showed last.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>New each time that it leaves the pool: work that ends later can tell whether the item has been reused.</summary>
    public int ItemId { get; internal set; }

    public LoopView View { get; internal set; } = null!;

    public string TemplateName => Pool.Name;

    public RectTransform CachedRectTransform => (RectTransform)transform;

    public CanvasGroup CachedCanvasGroup =>
        _canvasGroup != null ? _canvasGroup : _canvasGroup = gameObject.GetOrAddComponent<CanvasGroup>();

    /// <summary>The frame in which it was given its index.</summary>
    public int CreationFrame { get; internal set; }

    /// <summary>This and the other user values are the caller's own, and stay with the object through the pool.</summary>
    public object? UserObject { get; set; }

    public int UserInt1 { get; set; }

    public int UserInt2 { get; set; }

    public string? UserText1 { get; set; }

    public string? UserText2 { get; set; }

    internal ItemPool Pool { get; set; } = null!;

    /// <summary>A script may have destroyed an item that is shown.</summary>
    internal void Fade(float alpha)
    {
        if (!IsDestroyed)
            CachedCanvasGroup.alpha = alpha;
    }
}
