using Kiln.UI;

namespace Ravelin;

/// <summary>
/// What the recycling list and grid share. A view stands beside a <see cref="ScrollRect"/>, whose content it sizes and
/// fills with the items near the viewport. A change that a callback asks for while the view is at work waits for the next
/// frame.
/// </summary>
public abstract class LoopView : Widget, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Items take at least this much room, or no number of them would fill the view.</summary>
    internal const float MinStride = 1;

    /// <summary>The item templates, each with its pool; items are asked for by the template's name.</summary>
    public List<ItemKind> itemKinds = [];

    /// <summary>Whether and where the view comes to rest on an item.</summary>
    public SnapSettings snap = new();

    /// <summary>Whether items fade as they leave the viewport.</summary>
    public bool mItemAlphaEnable;

    /// <summary>Added to the share of a fading item that is visible.</summary>
    public float mItemMinAlpha = 0.5f;

    private readonly OrderedDictionary<object, Action> _waiting = [];
    private readonly ItemStock _stock;
    private Snapper? _snapper;
    private bool _isAtWork;

    private protected LoopView() => _stock = new ItemStock(this);

    /// <summary>Called once an item is back in its pool.</summary>
    public Action<LoopViewItem>? OnItemReturn { get; set; }

    /// <summary>Called with the item that the view has come to rest on.</summary>
    public Action<LoopViewItem>? OnSnapFinish { get; set; }

    /// <summary>Called when a drag with the left button begins on the view; it cancels a snap.</summary>
    public Action<PointerEvent>? OnDragBegin { get; set; }

    /// <summary>Called at each move of such a drag.</summary>
    public Action<PointerEvent>? OnDragMove { get; set; }

    /// <summary>Called when such a drag ends.</summary>
    public Action<PointerEvent>? OnDragEnd { get; set; }

    /// <summary>Whether the init call has bound the view.</summary>
    public bool IsInitialized => _snapper is not null;

    /// <summary>Whether a drag with the left button is under way.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The number of items, as the init call or <see cref="SetListItemCount"/> last gave it.</summary>
    public int ItemTotalCount { get; private set; }

    /// <summary>Where the view is in coming to rest on an item.</summary>
    public SnapStatus SnapStatus => _snapper?.Status ?? SnapStatus.NoTargetSet;

    internal ScrollSpace Space { get; private set; } = null!;

    /// <summary>The template that stands for all of them where a size must be guessed.</summary>
    internal ItemKind? FirstKind => itemKinds.Find(static kind => kind.template != null);

    /// <summary>Shown items that are still within the count stay as they are drawn.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        if (!IsInitialized || !AcceptsCount(itemCount))
            return;

        // Unsigned, the negative count of an endless list is the largest.
        bool hasShrunk = (uint)itemCount < (uint)ItemTotalCount;
        ItemTotalCount = itemCount;
        Change((nameof(ApplyCount), hasShrunk, resetPos), () => ApplyCount(hasShrunk, resetPos));
    }

    /// <summary>Recycles the shown items and asks for them again, where they were.</summary>
    public void RefreshAllShownItem() => Change(nameof(RecycleAll), RecycleAll);

    /// <summary>Does nothing for an index that is not shown.</summary>
    public abstract void RefreshItemByItemIndex(int index);

    /// <summary>The shown item of an index, or nil when it is not shown.</summary>
    public LoopViewItem? GetShownItem(int index) => _stock.Shown.Find(item => item.ItemIndex == index);

    public virtual int GetFixedRowOrColumnCount() => 1;

    /// <summary>Limits the new items of each frame. Only a grid has such a limit.</summary>
    public virtual void EnableItemFrameNew(bool bEnable, int frameNewCount, ItemFrameLoadModeType frameLoadType)
    {
    }

    /// <inheritdoc cref="EnableItemFrameNew"/>
    public virtual void SetItemFrameLoadType(ItemFrameLoadModeType frameLoadType)
    {
    }

    void IBeginDragHandler.OnBeginDrag(PointerEvent data) => ReportDrag(data, isDragging: true, OnDragBegin);

    void IDragHandler.OnDrag(PointerEvent data) => ReportDrag(data, isDragging: true, OnDragMove);

    void IEndDragHandler.OnEndDrag(PointerEvent data) => ReportDrag(data, isDragging: false, OnDragEnd);

    protected override void OnDisable() => IsDragging = false;

    protected override void Update()
    {
        if (_snapper is null)
            return;

        if (_waiting.Count > 0)
            MakeWaitingChanges();
        if (!IsDragging && _snapper.Step(snap))
            Loop.Raise(OnSnapFinish, _snapper.Target!);
        Work();
    }

    internal abstract ItemPool MakePool(ItemKind kind);

    internal float SnapDistanceOf(LoopViewItem item) => _snapper!.DistanceOf(item, snap);

    /// <summary>Asks the get-item function. Null when it has no such item, or fails.</summary>
    internal LoopViewItem? Request(int index, bool bReset)
    {
        LoopViewItem? item = null;
        try
        {
            // An earlier callback of this step may have closed the window that the view is in.
            item = IsDestroyed ? null : GetItem(index, bReset);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        _stock.Keep(item);
        if (item == null)
            return null;

        (item.ItemIndex, item.CreationFrame) = (index, Time.frameCount);
        return item;
    }

    internal void Recycle(LoopViewItem item)
    {
        _stock.TakeBack(item);
        Loop.Raise(OnItemReturn, item);
    }

    /// <summary>The item's visible share plus the floor; 1 for an item without a size.</summary>
    internal float AlphaOf(LoopViewItem item)
    {
        float size = item.CachedRectTransform.rect.size[(int)Space.Main];
        var (start, end) = Space.SpanInView(item.CachedRectTransform);
        return size == 0 ? 1 : Maths.Clamp01(MathF.Min(end, Space.ViewLength(Space.Main) - start) / size + mItemMinAlpha);
    }

    private protected abstract LoopViewItem? GetItem(int index, bool bReset);

    private protected virtual bool AcceptsCount(int itemCount) => true;

    private protected abstract void ApplyCount(bool hasShrunk, bool resetPos);

    private protected abstract void RecycleAll();

    /// <summary>Recycles the items that have left the view and makes those that it lacks.</summary>
    private protected abstract void UpdateItems();

    private protected abstract void FadeItems();

    private protected LoopViewItem? Lend(string templateName) => IsInitialized ? _stock.Lend(templateName) : null;

    /// <summary>Takes charge of the scroll container. False, and an error in the log, when that cannot be done.</summary>
    private protected bool Bind(int itemTotalCount, Axis axis, Vector2 corner, SnapSettings? snapSettings)
    {
        if (IsInitialized)
            Log.Error($"{GetType().Name}.InitListView method can be called only once.");
        if (IsInitialized || !AcceptsCount(itemTotalCount) || FindContainer() is not { } container)
            return false;

        (ItemTotalCount, snap) = (itemTotalCount, snapSettings ?? snap);
        Space = new ScrollSpace(container, axis, corner);
        Space.Place(Space.Content, axis, 0);
        Space.AllowScrolling(axis, true);
        _snapper = new Snapper(Space, _stock.Shown);
        _stock.MakePools();

        // The container coasts in its late step. Without a second look, a fast fling would be drawn with a gap.
        container.onValueChanged.AddListener(_ =>
        {
            if (isActiveAndEnabled && !_isAtWork)
                Work();
        });
        return true;
    }

    /// <summary>Makes a change and brings the items up to date: now, or in the next frame if a callback is asking.</summary>
    /// <param name="key">
    /// Of waiting changes with equal keys only the last is made. Otherwise a drawing that asks for a refresh would multiply
    /// them from frame to frame.
    /// </param>
    private protected void Change(object key, Action change)
    {
        if (_isAtWork)
        {
            _waiting.Remove(key);
            _waiting.Add(key, change);
        }
        else if (IsInitialized)
        {
            Work(change);
        }
    }

    private protected void StopMoving()
    {
        Space.Container.StopMovement();
        _snapper!.Cancel();
    }

    private void MakeWaitingChanges()
    {
        Action[] changes = [.. _waiting.Values];
        _waiting.Clear();
        foreach (Action change in changes)
            Work(change);
    }

    private void Work(Action? change = null)
    {
        _isAtWork = true;
        try
        {
            change?.Invoke();
            UpdateItems();
            if (mItemAlphaEnable)
                FadeItems();
        }
        finally
        {
            _isAtWork = false;
            _stock.Release();
        }
    }

    private ScrollRect? FindContainer()
    {
        var container = GetComponent<ScrollRect>();
        if (container == null || container.content == null)
        {
            Log.Error(container == null
                ? "ListView Init Failed! ScrollRect component not found!"
                : $"ListView Init Failed! The ScrollRect of \"{name}\" has no content.");
            return null;
        }

        if (container.horizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport)
            Log.Error("ScrollRect.horizontalScrollbarVisibility cannot be set to AutoHideAndExpandViewport");
        if (container.verticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport)
            Log.Error("ScrollRect.verticalScrollbarVisibility cannot be set to AutoHideAndExpandViewport");
        return container;
    }

    private void ReportDrag(PointerEvent data, bool isDragging, Action<PointerEvent>? listeners)
    {
        if (data.button != PointerButton.Left)
            return;

        IsDragging = isDragging;
        _snapper?.Cancel();
        Loop.Raise(listeners, data);
    }
}
