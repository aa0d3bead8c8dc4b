using Kiln.UI;

namespace RkFramework;

/// <summary>Sizes its own rectangle from what others would like, up to a limit, in each layout pass and when resized.</summary>
public abstract class BoundedSizeController : Widget, ISelfSizer
{
    public float maxWidth;
    public float maxHeight;
    public bool controlWidth;
    public bool controlHeight;

    private RectTransform? selfRectTran;

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, controlWidth, maxWidth);

    public void SetLayoutVertical() => Fit(Axis.Vertical, controlHeight, maxHeight);

    protected override void Start() => TakeControl();

    protected override void OnResized() => FitBoth();

    /// <summary>Null when there is nothing to go by.</summary>
    private protected abstract float? SizeAlong(Axis axis, float max);

    private protected void TakeControl()
    {
        selfRectTran = rectTransform;
        MarkLayoutDirty();
    }

    private protected void FitBoth()
    {
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    private void Fit(Axis axis, bool isControlled, float max)
    {
        if (isControlled && selfRectTran != null && SizeAlong(axis, max) is { } size)
            selfRectTran.SetSize(axis, size);
    }
}
