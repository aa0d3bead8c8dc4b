namespace Kiln.UI;

/// <summary>
/// States an object's sizes for layout, over what its image, label or group would say. Negative values state
/// nothing.
/// </summary>
public sealed class LayoutElement : LayoutWidget, ILayoutElement
{
    /// <summary>Takes the object out of its parent's layout group.</summary>
    [Setting]
    public bool ignoreLayout { get; set => SetLayoutValue(ref field, value); }

    [Setting]
    public float minWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public float preferredWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public float flexibleWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public float minHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public float preferredHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public float flexibleHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    [Setting]
    public int layoutPriority { get; set => SetLayoutValue(ref field, value); } = 1;
}
