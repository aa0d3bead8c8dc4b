namespace Ravelin;

/// <summary>The shown items of one row, or of one column when the row count is fixed: a chain in the order of index.</summary>
internal sealed class GridLine
{
    public int Number { get; set; }

    public LoopGridViewItem? First { get; private set; }

    public LoopGridViewItem? Last { get; private set; }

    /// <summary>The last frame in which it gained an item.</summary>
    public int GrowthFrame { get; set; } = -1;

    /// <summary>Links an item in at the end that its index belongs to.</summary>
    public void Add(LoopGridViewItem item)
    {
        bool isFirst = First is not null && item.ItemIndex < First.ItemIndex;
        (item.Previous, item.Next) = (isFirst ? null : Last, isFirst ? First : null);
        Join(item.Previous, item);
        Join(item, item.Next);
    }

    public void Remove(LoopGridViewItem item)
    {
        Join(item.Previous, item.Next);
        (item.Previous, item.Next) = (null, null);
    }

    private void Join(LoopGridViewItem? before, LoopGridViewItem? after)
    {
        if (before is null)
            First = after;
        else
            before.Next = after;

        if (after is null)
            Last = before;
        else
            after.Previous = before;
    }
}
