using Kiln.UI;

namespace Ravelin;

/// <summary>The spare items of one template. They stay under the content, so taking one changes no parent.</summary>
internal class ItemPool(ItemKind kind, Type itemType, RectTransform content)
{
    private readonly Stack<LoopViewItem> _parked = [];

    // An item that leaves at one end is usually wanted at the other in the same step, and need not be hidden in between.
    private readonly Stack<LoopViewItem> _leaving = [];

    public ItemKind Kind => kind;

    public string Name { get; } = kind.template!.name;

    /// <summary>Makes the initial items, and hides a template that stands in the scene.</summary>
    public void Prepare()
    {
        if (kind.template!.scene is not null)
            kind.template.SetActive(false);
        for (int i = 0; i < kind.initialCount; i++)
            Put(Make());
        Release();
    }

    /// <summary>Null when the pool is empty and its template has been destroyed.</summary>
    public LoopViewItem? Take()
    {
        while (_leaving.TryPop(out LoopViewItem? item) || _parked.TryPop(out item))
        {
            if (item != null)
                return item;
        }

        return kind.template != null ? Make() : null;
    }

    public void Put(LoopViewItem item) => _leaving.Push(item);

    /// <summary>Hides the items that were put back and not taken again.</summary>
    public void Release()
    {
        while (_leaving.TryPop(out LoopViewItem? item))
        {
            if (item == null)
                continue;

            Park(item);
            _parked.Push(item);
        }
    }

    protected virtual void Park(LoopViewItem item) => item.gameObject.SetActive(false);

    private LoopViewItem Make()
    {
        var item = (LoopViewItem)EngineObject.Instantiate(kind.template!, content).GetOrAddComponent(itemType);
        item.Pool = this;
        return item;
    }
}
