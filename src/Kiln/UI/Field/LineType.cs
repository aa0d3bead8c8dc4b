namespace Kiln.UI;

/// <summary>Whether an input field wraps, and what its return key does.</summary>
public enum LineType
{
    /// <summary>One line, which scrolls across; the return key submits.</summary>
    SingleLine,

    /// <summary>It wraps; the return key submits.</summary>
    MultiLineSubmit,

    /// <summary>It wraps; the return key starts a new line.</summary>
    MultiLineNewline,
}
