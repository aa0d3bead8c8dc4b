using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>
/// Keeps a list's window over its view, by adding and dropping whole lines. Each of the four line operations gives the range
/// of its line, which is the largest size in it plus the spacing, or 0 when it did nothing.
/// </summary>
internal sealed class ListLines(RkUIScrollRect list)
{
    /// <summary>A fill ends at a thinner line, as no sane number of those would cover the view.</summary>
    public const float ThinnestLine = 1;

    // It bounds the work of an update when the content has been put somewhere absurd. The spring closes the rest.
    private const float LongestGap = 10_000;

    private ListWindow Window => list.Window;

    private ListRuler Ruler => list.Ruler;

    // Near an end the far lines stay while the list moves: the spring will want them back.
    private bool IsMovingInBoundedData => list.IsMoving && list.dataTotalCount >= 0;

    private bool MayInsert => !list._isAsyncLoadingItem && !Window.IsMidChange;

    /// <summary>Completes the last line, or adds one when it is complete.</summary>
    public float InsertAtTail()
    {
        float range = 0;
        int missing = Ruler.LineLength - Window.Count % Ruler.LineLength;
        for (; missing > 0 && Window.HasDataAfter && MayInsert; missing--)
        {
            if (Window.Append(FromHeadTail.Tail) is not { } item)
                return 0;
            range = MathF.Max(range, Ruler.RangeOfNew(item));
        }

        list.UpdateItemOverflowRange(range);
        return range;
    }

    public float InsertAtHead()
    {
        if (!MayInsert)
            return 0;

        // An edit can leave the head in the middle of the first line, whose start must not be out of reach.
        int count = list.dataTotalCount < 0 ? Ruler.LineLength : Math.Min(Ruler.LineLength, Window.Head);
        float range = 0;
        for (int made = 0; made < count; made++)
        {
            if (Window.Prepend() is not { } item)
                return 0;
            range = MathF.Max(range, Ruler.RangeOfNew(item));
        }

        list.UpdateItemOverflowRange(range);
        if (count == Ruler.LineLength)
            list.Advance(range);
        return range;
    }

    public float RemoveAtHead()
    {
        if (Window.IsMidChange || (IsMovingInBoundedData && Window.Tail >= list.dataTotalCount - 1))
            return 0;

        float range = 0;
        for (int left = Ruler.LineLength; left > 0 && Window.Count > 0; left--)
        {
            range = MathF.Max(range, RangeOfChild(0));
            if (!Window.ReturnChild(0) || !Window.SetHead(Window.Head + 1))
                return 0;
        }

        list.Advance(-range);
        return range;
    }

    public float RemoveAtTail()
    {
        if (Window.IsMidChange || (IsMovingInBoundedData && Window.Head < Ruler.LineLength))
            return 0;

        float range = 0;
        for (int left = (Window.Count - 1) % Ruler.LineLength + 1; left > 0 && Window.Count > 0; left--)
        {
            range = MathF.Max(range, RangeOfChild(Window.Count - 1));
            if (!Window.ReturnChild(Window.Count - 1) || !Window.SetTail(Window.Tail - 1))
                return 0;
        }

        return range;
    }

    /// <summary>Adds lines at the tail until they are as long as the view, or there are no more.</summary>
    public void FillView() => Grow(Ruler.ViewLength, atHead: false);

    /// <summary>
    /// Adds lines where the view has passed the window and, if it may, drops those that are far outside it. The boxes are not
    /// measured again on the way. True when the content has changed.
    /// </summary>
    public bool Update(ListAxis axis, Bounds view, Bounds content, bool mayDrop)
    {
        int edition = Window.Edition;
        var (pastHead, pastTail) = Ruler.Overhang(axis, view, content);

        // Completing a line makes the content no longer.
        bool isCompleted = !Window.IsLastLineFull && InsertAtTail() > 0;
        if (edition != Window.Edition)
            return true;

        float atTail = pastTail < 0 ? Grow(-pastTail, atHead: false) : mayDrop ? Trim(pastTail, atHead: false) : 0;
        if (edition != Window.Edition)
            return true;

        // What is still open at the tail is about to be closed by the spring, which brings lines at the head back into view.
        float open = MathF.Max(0, -pastTail - atTail);
        float atHead = pastHead < 0 ? Grow(-pastHead, atHead: true) : mayDrop ? Trim(pastHead - open, atHead: true) : 0;
        return isCompleted || atTail > 0 || atHead > 0;
    }

    private float Grow(float gap, bool atHead)
    {
        float added = 0;
        for (float range = ThinnestLine; range >= ThinnestLine && added < MathF.Min(gap, LongestGap); added += range)
            range = atHead ? InsertAtHead() : InsertAtTail();
        return added;
    }

    private float Trim(float overhang, bool atHead)
    {
        float dropped = 0;
        while (IsSpare(overhang - dropped, atHead) && (atHead ? RemoveAtHead() : RemoveAtTail()) is var range and > 0)
            dropped += range;
        return dropped;
    }

    // An item may have been drawn larger than any that the overflow range has heard of.
    private bool IsSpare(float overhang, bool atHead) =>
        overhang > list.itemOverflowRange && Window.Count > 0 && overhang >= RangeOfChild(atHead ? 0 : Window.Count - 1);

    private float RangeOfChild(int index) => list.content!.GetChild(index) is RectTransform item ? Ruler.RangeOf(item) : 0;
}
