/*
 * Applies single insertions and removals, and a clearing, to the drawn window, and keeps
 * dataTotalCount in step. Remove and Add compare the position with Window.Head and Window.Tail to
 * decide how much of the window has to change. While the window is in the middle of a change they
 * only adjust the count and mark the edition stale if drawn positions are touched; CatchUp must
 * then run to redraw.
 */
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>Makes a list follow a change of its data without a refresh. Items that only move are not redrawn.</summary>
internal sealed class ListEdits(RkUIScrollRect list, ListRefresh refresh)
{
    /// <summary>
    /// The window edition in which a postponed edit left the items out of date, or -1 when nothing
    /// waits.
    /// </summary>
    private int _staleEdition = -1;

    private ListWindow Window => list.Window;

    public void Clear()
    {
        list.StopMovement();
        Window.Begin();
        if (!Window.SetHead(0) || !Window.SetTail(0))
            return;

        list.dataTotalCount = 0;
        Window.ReturnAll();
    }

    public void Remove(int position)
    {
        // A negative count, which means unbounded data, makes this true for any position, so such
        // a list ignores edits.
        if (position < 0 || position >= list.dataTotalCount)
            return;

        // With Head 10 and Tail 20, removing 25 only lowers the count, removing 5 renumbers the
        // items, and removing 12 takes an item out.
        if (Window.IsMidChange)
            Postpone(position, -1);
        else if (position >= Window.Tail)
            list.dataTotalCount--;
        else if (position < Window.Head)
            RemoveBeforeWindow();
        else
            RemoveInWindow(position);
    }

    public void Add(int position)
    {
        if (position < 0 || position > list.dataTotalCount)
            return;

        if (Window.IsMidChange)
            Postpone(position, 1);
        else if (position > Window.Tail)
            list.dataTotalCount++;
        else
            AddUpToTail(position);
    }

    /// <summary>Brings the items up to date with the edits that callbacks have made.</summary>
    public void CatchUp()
    {
        if (_staleEdition != Window.Edition || list.dataTotalCount < 0)
            return;

        _staleEdition = -1;
        if (Window.Head > list.dataTotalCount)
            refresh.SkipTo(list.dataTotalCount);
        for (int left = Window.Count; left > 0 && Window.Tail > list.dataTotalCount && Window.Count > 0; left--)
        {
            if (!Window.ReturnChild(Window.Count - 1) || !Window.SetTail(Window.Tail - 1))
                return;
        }

        list.DrawItemAll();
        list.LayOutContent();
        list.CloseGaps();
    }

    // The count follows the data at once, or the work that was interrupted would draw positions that are gone.
    private void Postpone(int position, int change)
    {
        list.dataTotalCount += change;
        if (position <= Window.Tail)
            _staleEdition = Window.Edition;
    }

    private void AddUpToTail(int position)
    {
        // Read before the edit, because the new item changes whether the last line is full.
        bool startsLine = Window.IsLastLineFull;
        if (position < Window.Tail)
        {
            // An insertion before the window shows up at its head: with Head 10 and an insertion
            // at 3, the row that was 9 becomes 10 and is drawn there.
            AddInWindow(Math.Max(position, Window.Head));
        }
        else
        {
            list.dataTotalCount++;
            if (!startsLine)
                Window.Append(FromHeadTail.None);
        }

        if (startsLine)
        {
            list.LayOutContent();
            list.UpdateWindow();
        }
    }

    private void RemoveBeforeWindow()
    {
        Window.Rename(0, Window.Head - 1);
        if (Window.SetHead(Window.Head - 1) && Window.SetTail(Window.Tail - 1))
            list.dataTotalCount--;
    }

    private void RemoveInWindow(int position)
    {
        int index = position - Window.Head;
        if (index >= Window.Count || !Window.ReturnChild(index) || !Window.SetTail(Window.Tail - 1))
            return;

        list.dataTotalCount--;
        Window.Rename(index, position);
        // The freed place is filled from the data after the window; at the end of the data, a full
        // last line means that a whole line went, so one comes in at the head.
        if (Window.HasDataAfter)
            Window.Append(FromHeadTail.None);
        else if (Window.IsLastLineFull)
            list.InsertItemLineToHead();

        // The item that came in may be shorter than the one that went.
        list.LayOutContent();
        list.CloseGaps();
    }

    private void AddInWindow(int position)
    {
        int index = position - Window.Head;
        Window.Rename(index, position + 1);
        if (Window.MakeNewItem(position, FromHeadTail.None, index) != null && Window.SetTail(Window.Tail + 1))
            list.dataTotalCount++;
    }
}
