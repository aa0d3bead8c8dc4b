namespace Kiln.UI;

/// <summary>
/// A component that has a say in its object's size. A negative value is no opinion. Of the others the highest
/// priority holds, and among equals the largest value. Widths are settled before any height is asked for.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The narrowest that it may be made, in units of its canvas.</summary>
    float minWidth => -1;

    /// <summary>The width that it would have if there were room, in units of its canvas.</summary>
    float preferredWidth => -1;

    /// <summary>Its weight when spare width is shared out.</summary>
    float flexibleWidth => -1;

    /// <summary>The lowest that it may be made, in units of its canvas.</summary>
    float minHeight => -1;

    /// <summary>The height that it would have if there were room, in units of its canvas.</summary>
    float preferredHeight => -1;

    /// <summary>Its weight when spare height is shared out.</summary>
    float flexibleHeight => -1;

    /// <summary>Which element of the object has its say: the highest priority holds.</summary>
    int layoutPriority => 0;

    /// <summary>Called before the widths are read, and after the same call on the children.</summary>
    void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Called before the heights are read, once the widths are settled, and after the same call on the children.</summary>
    void CalculateLayoutInputVertical()
    {
    }
}
