using Kiln.UI;

namespace RkFramework;

/// <summary>Lets a layout group grow with its target and its own padding, but no further than a limit.</summary>
public sealed class RkMaxSizeController : BoundedSizeController
{
    public RectTransform? target;

    private protected override float? SizeAlong(Axis axis, float max)
    {
        if (target == null)
            return null;

        int padding = GetComponent<LayoutGroup>()?.padding.Along(axis) ?? 0;
        return MathF.Min(Layout.PreferredSize(target, axis) + padding, max);
    }
}
