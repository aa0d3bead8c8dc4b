using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>
/// The positions of a recycling list that exist as items: the content's children, from the head up to the tail. All the
/// scripts' item callbacks are made from here. One that raises is logged, and the window stays whole.
/// </summary>
internal sealed class ListWindow(RkUIScrollRect list)
{
    private readonly CallbackGuard _callbacks = new(list);
    private int _interruptedEdition = -1;

    // The ends are stored after their reports, so a refresh from a reach callback would make the same report again.
    private bool? _headReport;
    private (bool IsIn, int Count)? _tailReport;

    /// <summary>
    /// Changes whenever the window is begun anew. A callback may do that, so work that calls scripts gives up when it sees a
    /// change.
    /// </summary>
    public int Edition { get; private set; }

    /// <summary>Whether a callback has interrupted this edition, whose ends and items may then not agree.</summary>
    public bool IsMidChange => _interruptedEdition == Edition;

    public int Head => list._dataPosHead;

    public int Tail => list._dataPosTail;

    public int Count => IsBound ? list.content!.childCount : 0;

    /// <summary>One past the last position that has an item. A loop that calls scripts reads it once.</summary>
    public int End => Head + Count;

    public bool IsBound => list.content != null && list.csItemPool != null;

    public bool HasDataAfter => list.dataTotalCount < 0 || Tail < list.dataTotalCount;

    public bool IsLastLineFull => Count % list.Ruler.LineLength == 0;

    public RectTransform? ItemAt(int position) =>
        position >= Head && position - Head < Count ? list.content!.GetChild(position - Head) as RectTransform : null;

    /// <summary>Reports and stores. False, with nothing stored, when the report has begun the window anew.</summary>
    public bool SetHead(int head)
    {
        int edition = Edition;
        bool isIn = head == 0;
        if (isIn != (Head == 0) && _headReport != isIn)
        {
            (var outer, _headReport) = (_headReport, isIn);
            Call((list, isIn), static report => report.list.onItemReachHead?.Invoke(report.isIn));
            _headReport = outer;
        }

        return Store(ref list._dataPosHead, head, edition);
    }

    /// <inheritdoc cref="SetHead"/>
    public bool SetTail(int tail)
    {
        int edition = Edition;
        bool isIn = tail == list.dataTotalCount;
        if (isIn != (Tail == list.dataTotalCount) && _tailReport != (isIn, list.dataTotalCount))
        {
            (var outer, _tailReport) = (_tailReport, (isIn, list.dataTotalCount));
            Call((list, isIn), static report => report.list.onItemReachTail?.Invoke(report.isIn));
            _tailReport = outer;
        }

        return Store(ref list._dataPosTail, tail, edition);
    }

    /// <summary>Starts a new edition, which ends an animated fill of the old one.</summary>
    public void Begin()
    {
        Edition++;
        list.StopRoutine(list._refreshCoroutine);
        list._isAsyncLoadingItem = false;
    }

    /// <summary>Begins anew, empty, at that position. False when a callback has taken over.</summary>
    public bool Restart(int position)
    {
        Begin();
        return SetHead(position) && SetTail(position) && ReturnAll();
    }

    /// <summary>Returns the items, last first. False when a callback has taken over.</summary>
    public bool ReturnAll()
    {
        for (int left = Count; left > 0 && Count > 0; left--)
        {
            if (!ReturnChild(Count - 1))
                return false;
        }

        return true;
    }

    /// <summary>Makes the item at the tail, and moves the tail past it. Null when that has come to nothing.</summary>
    public RectTransform? Append(FromHeadTail from) =>
        MakeNewItem(Tail, from, Count) is { } item && SetTail(Tail + 1) ? item : null;

    /// <inheritdoc cref="Append"/>
    public RectTransform? Prepend()
    {
        int edition = Edition;
        if (!SetHead(Head - 1))
            return null;

        RectTransform? item = MakeNewItem(Head, FromHeadTail.Head, 0);
        if (item == null && edition == Edition)
            SetHead(Head + 1);
        return item;
    }

    /// <summary>An item that is named and showing, but not drawn yet.</summary>
    public RectTransform? TakeItem(int dataPos) =>
        IsBound ? ItemParts.Take(list.csItemPool, list.content!, ItemParts.NameOf(dataPos, ITEM_NAME)) : null;

    /// <summary>Null when the pool gave nothing, or the drawing has begun the window anew or taken the item away.</summary>
    public RectTransform? MakeNewItem(int dataPos, FromHeadTail from, int siblingIndex)
    {
        int edition = Edition;
        if (TakeItem(dataPos) is not { } item)
            return null;

        item.SetSiblingIndex(siblingIndex);
        DoDrawItem(item, dataPos, from, bReset: false);
        return edition == Edition && item != null && item.parent == list.content ? item : null;
    }

    public void DoDrawItem(RectTransform item, int dataPos, FromHeadTail from, bool bReset)
    {
        if (item.GetComponent<RkUIScrollItem>() == null)
            item.gameObject.AddComponent<RkUIScrollItem>().scrollRect = list;

        // A redraw is no part of a change, so its callback finds the window whole.
        Call((list, item, dataPos, from, bReset),
            static draw => draw.list.onItemDraw?.Invoke(draw.item, draw.dataPos, draw.from, draw.bReset), isMidChange: !bReset);
        list.TestOnDrawItem(item, dataPos);
    }

    /// <summary>Puts a child of the content back in the pool. False when the callback has begun the window anew.</summary>
    public bool ReturnChild(int index)
    {
        int edition = Edition;
        Transform item = list.content!.GetChild(index);
        int dataPos = list.GetDataPosByItemName(item.name);
        list.csItemPool!.ReturnObjectToPool(item);
        Call((list, item: item as RectTransform, dataPos),
            static back => back.list.onItemReturn?.Invoke(back.item, back.dataPos));
        return edition == Edition;
    }

    /// <summary>Names the children from that index on after the positions from the given one on.</summary>
    public void Rename(int index, int position)
    {
        for (; index < Count; index++, position++)
            list.content!.GetChild(index).name = ItemParts.NameOf(position, ITEM_NAME);
    }

    private void Call<T>(T arguments, Action<T> callback, bool isMidChange = true)
    {
        int outer = _interruptedEdition;
        _interruptedEdition = isMidChange ? Edition : outer;
        _callbacks.Call(arguments, callback);
        _interruptedEdition = outer;
    }

    private bool Store(ref int end, int position, int edition)
    {
        if (edition == Edition)
            end = position;
        return edition == Edition;
    }
}
