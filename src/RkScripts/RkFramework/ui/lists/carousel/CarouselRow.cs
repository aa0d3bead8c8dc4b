using Kiln.UI;

namespace RkFramework;

/// <summary>The items of a carousel: a stretch of the ring of data indices, which can grow and shrink at both ends.</summary>
internal sealed class CarouselRow(RkUICircleScroll carousel)
{
    private readonly HashSet<int> _record = [];
    private readonly Action<int> _onClick = carousel.OnClickItem;
    private int _headIndex;
    private int _tailIndex;

    /// <summary>How many items are in the row.</summary>
    public int Count => _record.Count;

    private RectTransform Root => carousel.content!;

    private bool HasData => carousel.dataTotalCount > 0 && carousel.content != null;

    /// <summary>Returns all items, then makes one for each data index.</summary>
    public void Rebuild()
    {
        _record.Clear();
        for (int place = Root.childCount - 1; place >= 0; place--)
            Return(place, Root.GetChild(place).GetComponent<RkUICircleScrollItem>()?.dataIndex ?? -1);

        (_headIndex, _tailIndex) = (0, carousel.dataTotalCount - 1);
        int index = 0;
        while (index < carousel.dataTotalCount && Make(index) is not null)
            index++;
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
        Return(place, index);
        return true;
    }

    private int Wrap(int index) => index < 0 ? carousel.dataTotalCount - 1 : index < carousel.dataTotalCount ? index : 0;

    /// <summary>Makes the last child. Null when the index has an item already, or the pool has none to give.</summary>
    private RectTransform? Make(int index)
    {
        if (_record.Contains(index)
            || ItemParts.Take(carousel.csItemPool, Root, ItemParts.NameOf(index, RkUICircleScroll.ITEM_NAME)) is not { } rect)
            return null;

        var item = rect.gameObject.GetOrAddComponent<RkUICircleScrollItem>();
        (item.scrollRect, item.dataIndex, item.onClick) = (carousel, index, _onClick);
        _record.Add(index);
        Loop.Guard((carousel.onItemDraw, rect, index), static call => call.onItemDraw?.Invoke(call.rect, call.index));
        return rect;
    }

    private void Return(int place, int index)
    {
        if (Root.GetChild(place) is not RectTransform rect || carousel.csItemPool == null)
            return;

        carousel.csItemPool.ReturnObjectToPool(rect);
        Loop.Guard((carousel.onItemReturn, rect, index), static call => call.onItemReturn?.Invoke(call.rect, call.index));
    }
}
