using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>Makes a list follow a change of its data without a refresh. Items that only move are not redrawn.</summary>
internal sealed class ListEdits(RkUIScrollRect list)
{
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
        if (position < 0 || position >= list.dataTotalCount)
            return;

        if (position >= Window.Tail)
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

        if (position > Window.Tail)
        {
            list.dataTotalCount++;
            return;
        }

        bool startsLine = Window.IsLastLineFull;
        if (position < Window.Tail)
        {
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
