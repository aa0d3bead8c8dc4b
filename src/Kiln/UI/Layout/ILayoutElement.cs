namespace Kiln.UI;

/// <summary>
/// A component that has a say in its object's size. A negative value is no opinion. Of the others the highest
/// priority holds, and among equals the largest value. Widths are settled before any height is asked for.
/// </summary>
public interface ILayoutElement
{
    float minWidth => -1;
    float preferredWidth => -1;

    /// <summary>Its weight when spare room is shared out.</summary>
    float flexibleWidth => -1;

    float minHeight => -1;
    float preferredHeight => -1;
    float flexibleHeight => -1;
    int layoutPriority => 0;

    /// <summary>Called before the widths are read, and after the same call on the children.</summary>
    void CalculateLayoutInputHorizontal()
    {
    }

    void CalculateLayoutInputVertical()
    {
    }
}
