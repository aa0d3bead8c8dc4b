namespace Kiln.UI;

/// <summary>Gives its object the size that its contents ask for. The rectangle grows around its pivot.</summary>
public sealed class SizeFitter : LayoutWidget, ISelfSizer
{
    /// <summary>Which width it gives its object.</summary>
    [Setting]
    public FitMode horizontalFit { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Which height it gives its object.</summary>
    [Setting]
    public FitMode verticalFit { get; set => SetLayoutValue(ref field, value); }

    void ISelfSizer.SetLayoutHorizontal() => Fit(Axis.Horizontal, horizontalFit);

    void ISelfSizer.SetLayoutVertical() => Fit(Axis.Vertical, verticalFit);

    private void Fit(Axis axis, FitMode mode)
    {
        if (mode == FitMode.None)
            return;

        var wish = SizeWish.Of(rectTransform, axis);
        rectTransform.SetSize(axis, mode == FitMode.Min ? wish.Min : wish.Preferred);
    }
}
