using Kiln.UI;

namespace RkFramework;

/// <summary>The centre mode of a list: it tells the scripts how near the middle each item is, and snaps after a drag.</summary>
internal sealed class ListCenter(RkUIScrollRect list)
{
    private const float SnapDelay = 0.1f;

    // Stretched beyond the elastic stop, the snap would be ended by the spring at once.
    private bool IsSnapDue =>
        list._centerDragEndTime != 0 && Time.unscaledTime - list._centerDragEndTime >= SnapDelay
        && IsSlow(list.velocity.x) && IsSlow(list.velocity.y)
        && MathF.Abs(list.Overshoot) < MathF.Max(list.scrollElasticStop, 1);

    public float OffsetOf(int position) => list.Axis.Of(list.GetItemBounds(position).center - list.ViewBox.center);

    /// <summary>The earlier of two positions that are equally near; 0 without items.</summary>
    public int Nearest()
    {
        var (nearest, least) = (0, float.MaxValue);
        for (int position = list.dataPosHead, end = list.Window.End; position < end; position++)
        {
            float distance = MathF.Abs(OffsetOf(position));
            if (distance < least)
                (nearest, least) = (position, distance);
        }

        return nearest;
    }

    public void Step()
    {
        ReportWeights();

        int center = Nearest();
        if (center != list._centerDataPos)
        {
            list._centerDataPos = center;
            list.onCenterModeSelChange?.Invoke(list.GetItemByPos(center), center);
        }

        if (IsSnapDue)
        {
            list._centerDragEndTime = 0;
            list.DoScrollToTarget(RkUIScrollRect.ScrollTo.AnchorCenter, Nearest());
        }
    }

    private void ReportWeights()
    {
        float reach = list.Ruler.ViewLength;
        for (int position = list.dataPosHead, end = list.Window.End; position < end; position++)
        {
            if (list.GetItemByPos(position) is RectTransform item)
                list.onCenterModeLateUpdate?.Invoke(item, position, Maths.InverseLerp(reach, 0, MathF.Abs(OffsetOf(position))));
        }
    }

    private bool IsSlow(float speed) => speed == 0 || MathF.Abs(speed) <= list.centerDragEndOffset;
}
