namespace Kiln.UI;

/// <summary>When a scroll container shows a scrollbar.</summary>
public enum ScrollbarVisibility
{
    /// <summary>Whenever its axis may scroll.</summary>
    Permanent,

    /// <summary>Only while the content is larger than the view.</summary>
    AutoHide,

    /// <summary>Likewise, and the viewport takes the bar's room while it is hidden.</summary>
    AutoHideAndExpandViewport,
}
