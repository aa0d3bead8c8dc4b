namespace Kiln.UI;

/// <summary>How a canvas scales its design size to a screen of another shape.</summary>
public enum ScaleMode
{
    /// <summary>All of the design is on the screen, and the canvas is longer than it on one axis.</summary>
    Fit,

    /// <summary>The design covers the screen, and the canvas is shorter than it on one axis.</summary>
    Fill,

    /// <summary>The design's width fills the screen's, whatever the heights.</summary>
    Width,

    /// <summary>The design's height fills the screen's, whatever the widths.</summary>
    Height,
}
