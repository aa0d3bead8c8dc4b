using Kiln.UI;

namespace RkFramework;

/// <summary>Keeps its rectangle as large as its targets would like to be together, wherever they are, within limits.</summary>
public sealed class RkUIListLayout : BoundedSizeController
{
    public float minWidth;
    public float minHeight;
    public Padding padding;
    public List<RectTransform?> targets = [];

    protected override void OnEnable() => TakeControl();

    // The targets may lie outside this layout tree, so their changes do not mark it.
    protected override void Update() => FitBoth();

    private protected override float? SizeAlong(Axis axis, float max)
    {
        float size = padding.Along(axis);
        foreach (RectTransform? target in targets)
        {
            if (target != null)
                size += Layout.PreferredSize(target, axis);
        }

        return Maths.Clamp(size, axis == Axis.Horizontal ? minWidth : minHeight, max);
    }
}
