using Kiln.UI;

namespace RkFramework;

/// <summary>The items of a carousel: a stretch of the ring of data indices, which can grow and shrink at both ends.</summary>
internal sealed class CarouselRow(RkUICircleScroll carousel, CallbackGuard callbacks)
{
    private readonly HashSet<int> _record = [];
    private readonly Action<int> _onClick = carousel.OnClickItem;
    private int _headIndex;
    private int _tailIndex;

    // A callback may rebuild the row. The work that it interrupted gives up when it sees this change.
    private int _edition;

    /// <summary>How many items are in the row.</summary>
    public int Count => _record.Count;

    private RectTransform Root => carousel.content!;

    // The row holds an item for every data index, so a count it could never hold is refused whole: a row of only some of
    // them would wrap early and leave items unseen.
    private bool HasData => carousel.dataTotalCount is > 0 and <= ItemParts.MostItems && carousel.content != null;

    /// <summary>Returns all items, then makes one for each data index. False when a callback has taken over.</summary>
    public bool Rebuild()
    {
        int edition = ++_edition;
        _record.Clear();
        for (int left = Root.childCount; left > 0 && Root.childCount > 0; left--)
        {
            int place = Root.childCount - 1;
            if (!Return(place, Root.GetChild(place).GetComponent<RkUICircleScrollItem>()?.dataIndex ?? -1))
                return false;
        }

        int count = carousel.dataTotalCount;
        if (count > ItemParts.MostItems)
        {
            RkLog.LogError($"A view cannot hold more than {ItemParts.MostItems} items at once | ", carousel.name);
            return true;
        }

        (_headIndex, _tailIndex) = (0, count - 1);
        int index = 0;
        while (index < count && Make(index) is not null)
            index++;
        return IsCurrent(edition);
    }

    public bool AddHead()
    {
        if (!HasData || Make(Wrap(_headIndex - 1)) is not { } item)
            return false;

        _headIndex = Wrap(_headIndex - 1);
        item.SetAsFirstSibling();
        return true;
    }

    public bool AddTail()
    {
        if (!HasData || Make(Wrap(_tailIndex + 1)) is null)
            return false;

        _tailIndex = Wrap(_tailIndex + 1);
        return true;
    }

    public bool RemoveHead() => HasData && Remove(ref _headIndex, place: 0, inwards: 1);

    public bool RemoveTail() => HasData && Remove(ref _tailIndex, place: Root.childCount - 1, inwards: -1);

    private bool Remove(ref int endIndex, int place, int inwards)
    {
        int index = endIndex;
        if (Root.childCount == 0 || !_record.Remove(index))
            return false;

        endIndex = Wrap(index + inwards);
        return Return(place, index);
    }

    private bool IsCurrent(int edition) => edition == _edition && carousel.content != null;

    private int Wrap(int index) => index < 0 ? carousel.dataTotalCount - 1 : index < carousel.dataTotalCount ? index : 0;

    /// <summary>Makes the last child. Null when the index has an item, the pool has none, or a callback took over.</summary>
    private RectTransform? Make(int index)
    {
        if (_record.Contains(index)
            || ItemParts.Take(carousel.csItemPool, Root, ItemParts.NameOf(index, RkUICircleScroll.ITEM_NAME)) is not { } rect)
            return null;

        var item = rect.gameObject.GetOrAddComponent<RkUICircleScrollItem>();
        (item.scrollRect, item.dataIndex, item.onClick) = (carousel, index, _onClick);
        _record.Add(index);
        int edition = _edition;
        callbacks.Call((carousel.onItemDraw, rect, index), static call => call.onItemDraw?.Invoke(call.rect, call.index));
        return IsCurrent(edition) ? rect : null;
    }

    /// <summary>False when the callback has taken over.</summary>
    private bool Return(int place, int index)
    {
        if (Root.GetChild(place) is not RectTransform rect || carousel.csItemPool == null)
            return true;

        int edition = _edition;
        carousel.csItemPool.ReturnObjectToPool(rect);
        callbacks.Call((carousel.onItemReturn, rect, index), static call => call.onItemReturn?.Invoke(call.rect, call.index));
        return IsCurrent(edition);
    }
}
