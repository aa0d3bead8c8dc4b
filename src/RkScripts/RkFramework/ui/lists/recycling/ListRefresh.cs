/*
 * Rebuilds a list's window from a start position, either at once or spread over several frames
 * when enableLoadAnimation is set. Run restarts the window, fills it, and passes a Request to
 * Finish, which places the content, closes gaps and starts the scroll that FollowUp picks. Drawing
 * an item can start another refresh, so the request carries the window's edition, and later steps
 * give up when that has changed. SkipTo is the shorter way for jumps: it fills at once and starts
 * no scroll.
 */
using System.Collections;
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>The full refresh of a list: it empties the window, fills it from a chosen start, and scrolls into place.</summary>
internal sealed class ListRefresh(RkUIScrollRect list)
{
    private ListWindow Window => list.Window;

    public void Run(RefreshTo mode, int custom, ScrollTo scrollMode)
    {
        int start = StartOf(mode, custom);
        if (!Window.Restart(start))
            return;

        if (mode == RefreshTo.Solid)
            list.PlaceContent(Vector2.zero);

        // The edition is taken after the restart, so that it names the window this refresh is
        // about to fill.
        var request = new Request(mode, start, scrollMode, Window.Edition);
        if (!list.enableLoadAnimation)
        {
            list.Lines.FillView();
            Finish(request);
        }
        else if (list.gameObject.activeInHierarchy)
        {
            Routine fill = list.StartRoutine(FillOverTime(request));
            // The fill may already have been replaced when StartRoutine returns, and the handle of
            // the newer one must not be overwritten.
            if (IsCurrent(request))
                list._refreshCoroutine = fill;
        }
    }

    /// <summary>Starts the window again near a distant position, without drawing all those on the way there.</summary>
    public void SkipTo(int position)
    {
        // The last page alone may not fill the view.
        int latest = Math.Max(0, list.Ruler.StartOfLastPage() - list.Ruler.LineLength);
        list.StopMovement();
        if (!Window.IsBound || !Window.Restart(list.GetDataPosOfFirstCol(Math.Min(position, latest), list.Ruler.LineLength)))
            return;

        list.PlaceContent(Vector2.zero);
        list.Lines.FillView();
        list.LayOutContent();
    }

    /// <summary>
    /// Top and Solid start at 0. A custom start is held at 0 or above unless the data is unbounded,
    /// where negative positions are kept.
    /// </summary>
    private int StartOf(RefreshTo mode, int custom)
    {
        int line = list.GetDataPosOfFirstCol(list.dataTotalCount < 0 ? custom : Math.Max(custom, 0), list.GetConstrainCount());
        return mode switch
        {
            RefreshTo.Custom => Math.Min(line, list.GetDataPosOnLastPageFirst()),
            RefreshTo.Bottom => list.GetDataPosOnLastPageFirst(),
            _ => 0,
        };
    }

    private bool IsCurrent(Request request) => request.Edition == Window.Edition;

    private IEnumerator FillOverTime(Request request)
    {
        // While this is set, ListLines adds no lines, so an update of the window cannot mix its
        // own items into the fill.
        list._isAsyncLoadingItem = true;
        try
        {
            yield return AddLines(Wait.Seconds(list.loadAnimationTime));
        }
        finally
        {
            // However the fill ends, the list must be able to add lines again. A later fill has the flag to itself.
            if (IsCurrent(request))
                list._isAsyncLoadingItem = false;
        }

        if (request.Mode == RefreshTo.Solid && IsCurrent(request))
            list.StopMovement();
        Finish(request);
    }

    private IEnumerator AddLines(Wait pause)
    {
        // Room shrinks by each line's range: a view of 100 with lines of 30 goes 70, 40, 10, -20
        // and so gets four lines.
        for (float room = list.Ruler.ViewLength; room > 0 && Window.HasDataAfter;)
        {
            float range = 0;
            do
            {
                if (Window.Append(FromHeadTail.Tail) is not RectTransform item)
                    yield break;

                range = MathF.Max(range, list.Ruler.RangeOfNew(item));
                // The pause depends on Tail and not on the number of items added: from position 10
                // with loadCountOnce 4, the first pause comes after two items, at Tail 12. With
                // loadCountOnce at 0 or less, the pause comes after each line instead.
                if (Window.HasDataAfter && list.loadCountOnce > 0 && Window.Tail % list.loadCountOnce == 0)
                    yield return pause;
            }
            while (Window.HasDataAfter && !Window.IsLastLineFull);

            list.UpdateItemOverflowRange(range);
            if (list.loadCountOnce <= 0)
                yield return pause;
            if (range < ListLines.ThinnestLine)
                yield break;
            room -= range;
        }
    }

    private void Finish(Request request)
    {
        if (!IsCurrent(request) || !Window.IsBound)
            return;

        Vector2 place = request.Mode == RefreshTo.Solid ? Vector2.zero : list.content!.anchoredPosition;
        // Only the offset along the scroll axis survives; across it the content goes back to its
        // origin.
        place[list.Axis.Across.Index] = 0;
        list.PlaceContent(place);
        list.LayOutContent();

        // The fill made a view's length, but the content may lie off its origin, or have been dragged meanwhile.
        list.CloseGaps();
        if (IsCurrent(request) && list.gameObject.activeInHierarchy && FollowUp(request) is var (mode, target))
            list.DoScrollToTarget(mode, target);
    }

    /// <summary>
    /// The order of the arms matters: AnchorBottom wins in any mode and aims at the last position,
    /// even if a custom start was given. Solid with any other scroll mode gives null, and no scroll
    /// follows.
    /// </summary>
    private (ScrollTo Mode, int Target)? FollowUp(Request request) => request switch
    {
        { ScrollMode: ScrollTo.AnchorBottom } or { Mode: RefreshTo.Bottom, ScrollMode: ScrollTo.None } =>
            (ScrollTo.AnchorBottom, list.dataTotalCount - 1),
        { Mode: RefreshTo.Bottom } => (request.ScrollMode, list.dataTotalCount - 1),
        { Mode: RefreshTo.Top or RefreshTo.Custom } =>
            (request.ScrollMode == ScrollTo.None ? ScrollTo.AnchorTop : request.ScrollMode, request.Start),
        _ => null,
    };

    private readonly record struct Request(RefreshTo Mode, int Start, ScrollTo ScrollMode, int Edition);
}
