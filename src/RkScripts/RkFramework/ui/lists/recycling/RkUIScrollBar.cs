using Kiln.UI;

namespace RkFramework;

/// <summary>A scrollbar that does not page: a press on its track brings the handle there and starts to drag it.</summary>
public class RkUIScrollBar : UScrollbar
{
    public override void OnPointerDown(PointerEvent data)
    {
        OnInitializePotentialDrag(data);
        OnBeginDrag(data);
        OnDrag(data);
    }
}
