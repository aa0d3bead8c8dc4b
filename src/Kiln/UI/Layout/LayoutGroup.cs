namespace Kiln.UI;

/// <summary>Places its active children in their order, from the top left, and asks for the room that they need.</summary>
public abstract class LayoutGroup : LayoutWidget, ILayoutElement, ILayoutController
{
    private SizeWish _width;
    private SizeWish _height;

    /// <summary>The room kept free inside the group's edges.</summary>
    [Setting]
    public Padding padding { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Where the children sit within the group when they do not fill it.</summary>
    [Setting]
    public Alignment childAlignment { get; set => SetLayoutValue(ref field, value); }

    public float minWidth => _width.Min;
    public float preferredWidth => _width.Preferred;
    public float flexibleWidth => _width.Flexible;
    public float minHeight => _height.Min;
    public float preferredHeight => _height.Preferred;
    public float flexibleHeight => _height.Flexible;

    /// <summary>The children that take part, as of the last measuring.</summary>
    private protected List<RectTransform> Members { get; } = [];

    void ILayoutElement.CalculateLayoutInputHorizontal() => _width = MeasurePadded(Axis.Horizontal);

    void ILayoutElement.CalculateLayoutInputVertical() => _height = MeasurePadded(Axis.Vertical);

    void ILayoutController.SetLayoutHorizontal() => Arrange(Axis.Horizontal);

    void ILayoutController.SetLayoutVertical() => Arrange(Axis.Vertical);

    protected override void OnChildrenChanged() => MarkLayoutDirty();

    /// <summary>What the members need, without the padding.</summary>
    private protected abstract SizeWish Measure(Axis axis);

    private protected abstract void Arrange(Axis axis);

    /// <summary>The size inside the padding.</summary>
    private protected float Room(Axis axis) => rectTransform.rect.size[(int)axis] - padding.Along(axis);

    /// <summary>The share of any spare room that goes before the members: 0, a half or 1.</summary>
    private protected float Lean(Axis axis) => (axis == Axis.Horizontal ? (int)childAlignment % 3 : (int)childAlignment / 3) / 2f;

    /// <summary>How far from the left or top edge something of that size starts.</summary>
    private protected float StartOf(Axis axis, float size) =>
        (axis == Axis.Horizontal ? padding.left : padding.top) + (Room(axis) - size) * Lean(axis);

    private SizeWish MeasurePadded(Axis axis)
    {
        Members.Clear();
        foreach (Transform child in transform.Children)
        {
            bool isIgnored = child.gameObject.GetEnabled<LayoutElement>() is { ignoreLayout: true };
            if (!isIgnored && child is RectTransform { gameObject.activeSelf: true } member)
                Members.Add(member);
        }

        return Measure(axis).Then(SizeWish.Exactly(padding.Along(axis)));
    }
}
