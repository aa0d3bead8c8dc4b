using Kiln.UI;

namespace RkFramework;

/// <summary>An item of a carousel: knows what it shows and where it stands, and reports clicks.</summary>
public sealed class RkUICircleScrollItem : Behaviour, IPointerClickHandler
{
    public RkUICircleScroll? scrollRect;
    public int dataIndex;

    /// <summary>Its place in the row, from the left.</summary>
    public int posIndex;

    /// <summary>Called with <see cref="posIndex"/>.</summary>
    public Action<int>? onClick;

    void IPointerClickHandler.OnPointerClick(PointerEvent data) => onClick?.Invoke(posIndex);
}
