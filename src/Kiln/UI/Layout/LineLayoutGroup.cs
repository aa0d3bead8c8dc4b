namespace Kiln.UI;

/// <summary>Places its children one after another along an axis.</summary>
public abstract class LineLayoutGroup : LayoutGroup
{
    /// <summary>The gap between one child and the next, in units of the group's rectangle.</summary>
    [Setting]
    public float spacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether the group sets its children's widths from what they ask for. Otherwise they keep their own.</summary>
    [Setting]
    public bool controlWidth { get; set => SetLayoutValue(ref field, value); } = true;

    /// <summary>Whether the group sets its children's heights from what they ask for. Otherwise they keep their own.</summary>
    [Setting]
    public bool controlHeight { get; set => SetLayoutValue(ref field, value); } = true;

    /// <summary>Whether every child takes a share of the spare width, even one that asks for none.</summary>
    [Setting]
    public bool expandWidth { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether every child takes a share of the spare height, even one that asks for none.</summary>
    [Setting]
    public bool expandHeight { get; set => SetLayoutValue(ref field, value); }

    private protected abstract Axis LineAxis { get; }

    private protected sealed override SizeWish Measure(Axis axis)
    {
        var total = SizeWish.Exactly(axis == LineAxis ? spacing * Math.Max(0, Members.Count - 1) : 0);
        foreach (RectTransform member in Members)
            total = axis == LineAxis ? total.Then(WishOf(member, axis)) : total.Beside(WishOf(member, axis));
        return total;
    }

    private protected sealed override void Arrange(Axis axis)
    {
        if (axis == LineAxis)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(Axis axis)
    {
        SizeWish total = Measure(axis);
        float room = Room(axis);
        float start = StartOf(axis, total.ShareOf(room, total));
        foreach (RectTransform member in Members)
        {
            float slot = WishOf(member, axis).ShareOf(room, total);
            Put(member, axis, start, slot);
            start += slot + spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        foreach (RectTransform member in Members)
        {
            SizeWish wish = WishOf(member, axis);
            float slot = wish.ShareOf(Room(axis), wish);
            Put(member, axis, StartOf(axis, slot), slot);
        }
    }

    private void Put(RectTransform member, Axis axis, float start, float slot)
    {
        float size = Controls(axis) ? slot : member.sizeDelta[(int)axis];
        member.SetInset(axis, start + (slot - size) * Lean(axis), size);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? controlWidth : controlHeight;

    private SizeWish WishOf(RectTransform member, Axis axis)
    {
        SizeWish wish = Controls(axis) ? SizeWish.Of(member, axis) : SizeWish.Exactly(member.sizeDelta[(int)axis]);
        bool expands = axis == Axis.Horizontal ? expandWidth : expandHeight;
        return expands ? wish with { Flexible = MathF.Max(wish.Flexible, 1) } : wish;
    }
}
