/*
 * Runs as a small state machine that the view steps once a frame while no drag is under way. One
 * step picks a target, later ones scroll towards it, and the step that arrives returns true once,
 * on which the view raises its callback. The list of shown items is shared with the view, so a
 * recycled target is noticed.
 */
using Kiln.UI;

namespace Ravelin;

/// <summary>Takes over from a fling that has slowed down, and eases the nearest item to the snap point.</summary>
internal sealed class Snapper(ScrollSpace space, List<LoopViewItem> shown)
{
    private const float Tolerance = 0.25f;

    /// <summary>
    /// Items are pooled, so the same object may return for another index; its new id then reveals
    /// that the target is gone.
    /// </summary>
    private int _targetId;
    private float _speed;

    public SnapStatus Status { get; private set; }

    public LoopViewItem? Target { get; private set; }

    public void Cancel() => (Status, Target) = (SnapStatus.NoTargetSet, null);

    /// <summary>How much further the view must scroll to have the item at the snap point.</summary>
    public float DistanceOf(LoopViewItem item, SnapSettings settings)
    {
        var (start, end) = space.SpanInView(item.CachedRectTransform);
        // With both points at 0.5, an item spanning 30 to 130 in a view of 400 gives 80 - 200 =
        // -120: scroll back by 120.
        return Maths.LerpUnclamped(start, end, settings.itemPoint) - space.ViewLength(space.Main) * settings.viewPoint;
    }

    /// <summary>True in the frame in which the target arrives.</summary>
    public bool Step(SnapSettings settings)
    {
        Axis axis = space.Main;
        float scrolled = space.Scrolled(axis);
        // Negated because the content moves against the scroll position.
        float flingSpeed = -space.Signed(axis, space.Container.velocity[(int)axis]);
        bool isSpringing = MathF.Abs(scrolled - space.Confined(axis, scrolled)) > Tolerance;
        if (!settings.enabled || isSpringing || MathF.Abs(flingSpeed) > settings.speedThreshold)
        {
            Cancel();
            return false;
        }

        bool hasTarget = Target != null && Target.ItemId == _targetId && shown.Contains(Target);
        // Confined, so an item near the content's edge counts as arrived although it cannot reach
        // the snap point.
        float goal = hasTarget ? space.Confined(axis, scrolled + DistanceOf(Target!, settings)) : scrolled;
        bool isThere = MathF.Abs(goal - scrolled) <= Tolerance;
        if (!hasTarget || (Status == SnapStatus.SnapMoveFinish && !isThere))
        {
            Aim(settings);
            return false;
        }

        if (Status == SnapStatus.SnapMoveFinish)
            return false;
        // Taken over only on the first move, since StopMovement then clears the container's
        // velocity.
        if (Status == SnapStatus.TargetHasSet)
            _speed = flingSpeed;

        space.Container.StopMovement();
        float next = isThere ? goal : Maths.SmoothDamp(scrolled, goal, ref _speed, settings.smoothTime, Time.unscaledDeltaTime);
        space.ScrollTo(axis, space.Confined(axis, next));
        Status = isThere ? SnapStatus.SnapMoveFinish : SnapStatus.SnapMoving;
        return isThere;
    }

    private void Aim(SnapSettings settings)
    {
        Cancel();
        float least = float.MaxValue;
        foreach (LoopViewItem item in shown)
        {
            float distance = MathF.Abs(DistanceOf(item, settings));
            if (distance < least)
                (least, Target, _targetId, Status) = (distance, item, item.ItemId, SnapStatus.TargetHasSet);
        }
    }
}
