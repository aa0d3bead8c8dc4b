/*
 * Redraws a list at its first or last page while reusing the items in the window. Run sets the
 * window's head and tail from a measured page, matches the number of items to that range, draws
 * them all, and aligns the content at the end of the frame. Each step returns false when the
 * window could not be set or was begun anew, and Run then leaves the rest undone.
 */
using System.Collections;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>The simple refresh of a list: it draws the first or the last page into the items that are there already.</summary>
internal sealed class ListSimpleRefresh(RkUIScrollRect list)
{
    private ListWindow Window => list.Window;

    public void Run(RefreshTo mode)
    {
        if (list.dataTotalCount == 0)
        {
            Window.Restart(0);
            return;
        }

        if (mode is not (RefreshTo.Top or RefreshTo.Bottom))
        {
            RkLog.LogWarning("Only Support RefreshTo.Top and  RefreshTo.Bottom");
            return;
        }

        Window.Begin();
        // Unbounded data has no last page, so Bottom takes the first page there.
        bool isPlaced = mode == RefreshTo.Bottom && list.dataTotalCount > 0 ? TakeLastPage() : TakeFirstPage();
        if (!isPlaced || !MatchItemCount() || !DrawItems())
            return;

        list.PlaceContent(Vector2.zero);
        list.LayOutContent();
        list.StopMovement();
        // This must come before the alignment is started, or it would stop that routine too.
        list.StopAllRoutines();
        if (list.gameObject.activeInHierarchy)
            list.StartRoutine(AlignAtEndOfFrame(Window.Edition));
    }

    private bool TakeFirstPage() => Window.SetHead(0) && CountPage(0, 1) is { } count && Window.SetTail(count);

    /// <summary>
    /// The tail is set first, since the page is counted backwards from it: with 50 positions of
    /// which 8 fill the view, the head becomes 42.
    /// </summary>
    private bool TakeLastPage() =>
        Window.SetTail(list.dataTotalCount) && CountPage(Window.Tail - 1, -1) is { } count && Window.SetHead(Window.Tail - count);

    /// <summary>Null when the drawing of the measuring copy has begun the window anew.</summary>
    private int? CountPage(int first, int step)
    {
        int edition = Window.Edition;
        int count = list.Ruler.CountToFillView(first, step);
        return edition == Window.Edition ? count : null;
    }

    private bool MatchItemCount()
    {
        for (int left = Window.Count; left > 0 && Window.Count > Math.Max(0, Window.Tail - Window.Head); left--)
        {
            // Which items go does not matter, because DrawItems renames and redraws those that
            // stay.
            if (!Window.ReturnChild(0))
                return false;
        }

        while (Window.Count < Window.Tail - Window.Head)
        {
            // When no item can be had, the tail is drawn back to the items that exist: with Head 0
            // and six items it becomes 6.
            if (Window.TakeItem(Window.Head + Window.Count) == null)
                return Window.SetTail(Window.Head + Window.Count);
        }

        return true;
    }

    private bool DrawItems()
    {
        int edition = Window.Edition;
        Window.Rename(0, Window.Head);
        for (int position = Window.Head, end = Window.End; position < end && edition == Window.Edition; position++)
        {
            if (Window.ItemAt(position) is { } item)
                Window.DoDrawItem(item, position, FromHeadTail.None, bReset: false);
        }

        return edition == Window.Edition;
    }

    private IEnumerator AlignAtEndOfFrame(int edition)
    {
        yield return Wait.EndOfFrame;
        // A window begun anew has its own alignment to make, and an empty one has no items to
        // measure.
        if (edition != Window.Edition || Window.Count == 0)
            yield break;

        if (list.refreshMode is RefreshTo.Top or RefreshTo.Bottom)
            list.Advance(DistanceToAlignment());
        list.velocity = Vector2.zero;
    }

    /// <summary>
    /// Positive towards the tail. For a view from 0 to 100 and a tail padding of 10, Bottom with
    /// items from 20 to 180 gives 180 + 10 - 100 = 90. Items shorter than the view are aligned at
    /// its start in both modes.
    /// </summary>
    private float DistanceToAlignment()
    {
        var (axis, view, padding) = (list.Axis, list.ViewBox, list.Ruler.Padding);
        float start = axis.Start(list.GetItemBounds(Window.Head));
        float end = axis.End(list.GetItemBounds(Window.Tail - 1));
        return list.refreshMode == RefreshTo.Bottom && end - start > axis.Length(view)
            ? end + axis.AtTail(padding) - axis.End(view)
            : start - axis.AtHead(padding) - axis.Start(view);
    }
}
