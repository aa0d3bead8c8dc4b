using Kiln.UI;

namespace RkFramework;

/// <summary>An item of a carousel: knows what it shows and where it stands, and reports clicks.</summary>
public sealed class RkUICircleScrollItem : Behaviour, IPointerClickHandler
{
    /// <summary>The carousel that the item belongs to.</summary>
    public RkUICircleScroll? scrollRect;

    /// <summary>The data index that the item shows.</summary>
    public int dataIndex;

    /// <summary>Its place in the row, from the left.</summary>
    public int posIndex;

    /// <summary>Called with <see cref="posIndex"/>.</summary>
    public Action<int>? onClick;

    void IPointerClickHandler.OnPointerClick(PointerEvent data) => onClick?.Invoke(posIndex);
}
