using System.Collections;
using static RkFramework.RkUIScrollRect;

namespace RkFramework;

/// <summary>The stepwise scroll: moves a list at a steady speed until a position is aligned with its view.</summary>
internal sealed class ListScroll(RkUIScrollRect list)
{
    private const int FramesPerStep = 3;
    private const float SpeedUnit = 1000;

    private int _starts;

    public void Start(ScrollTo mode, int target)
    {
        if (list.dataTotalCount <= 0)
            return;

        int last = list.dataTotalCount - 1;
        (mode, target) = mode switch
        {
            ScrollTo.Top => (ScrollTo.AnchorTop, 0),
            ScrollTo.Bottom => (ScrollTo.AnchorBottom, last),
            ScrollTo.Line => (ScrollTo.AnchorTop, list.GetDataPosOnCurrentFirst() + target * list.GetConstrainCount()),
            _ => (mode, target),
        };
        list.scrollToPos = target = Math.Min(target, last);
        if (target < 0 || list.scrollSpeed <= 0 || !list.Window.IsBound)
            return;

        list.StopAllRoutines();
        list.StartRoutine(Run(mode, target, list.scrollSpeed * SpeedUnit));
    }

    private IEnumerator Run(ScrollTo mode, int target, float speed)
    {
        list.StopMovement();
        list.scrolling = true;
        int start = ++_starts;
        float overshoot = 0;
        for (int frame = 1; ; frame++)
        {
            yield return Wait.EndOfFrame;
            if (!list.scrolling || list.IsHeld || !list.Window.IsBound)
                break;
            if (frame % FramesPerStep == 0 && !Step(mode, target, speed * Time.deltaTime, ref overshoot))
                break;
        }

        // An item's drawing may have started another scroll in the middle of the last step.
        if (start != _starts)
            yield break;

        // A finger that has taken the list over keeps its velocity.
        if (list.IsHeld)
            list.scrolling = false;
        else
            list.StopMovement();
    }

    /// <summary>False when the scroll has arrived, or can get no nearer.</summary>
    private bool Step(ScrollTo mode, int target, float stride, ref float overshoot)
    {
        // The scroll may have cut an animated fill short.
        list.CloseGaps();
        if (stride is not > 0)
            return true;

        float distance = DistanceTo(mode, target);
        if (distance == 0)
            return false;

        // A longer stride could leap over the target, and back again, for ever.
        if (float.IsInfinity(distance))
            stride = MathF.Min(stride, MathF.Max(list.Ruler.ViewLength, 1));

        float move = Math.Clamp(distance, -stride, stride);
        list.Advance(move);
        list.UpdateWindow();

        // Past the end of the data, slow steps and the spring reach a balance short of the elastic stop.
        float before = overshoot;
        overshoot = MathF.Max(0, list.Overshoot * MathF.Sign(move));
        return MathF.Abs(distance) >= stride && (before == 0 || overshoot == 0 || overshoot > before + 1);
    }

    /// <summary>Positive towards the tail, and endless while the target has no item.</summary>
    private float DistanceTo(ScrollTo mode, int target)
    {
        if (target < list.dataPosHead)
            return float.NegativeInfinity;
        if (target >= list.dataPosTail)
            return float.PositiveInfinity;

        var (axis, view, item) = (list.Axis, list.ViewBox, list.GetItemBounds(target));
        return mode switch
        {
            ScrollTo.AnchorCenter => axis.Middle(item) - axis.Middle(view),
            ScrollTo.AnchorBottom when axis.IsHorizontal => axis.End(item) - axis.End(view),
            ScrollTo.AnchorBottom =>
                MathF.Max(0, axis.End(item) - axis.End(view) + (list.layoutV != null ? list.layoutV.padding.bottom : 0)),
            _ => axis.Start(item) - axis.Start(view),
        };
    }
}
