namespace Kiln.Text;

/// <summary>What becomes of text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>It runs over the edges.</summary>
    Overflow,

    /// <summary>It is left out, and "…" shows where.</summary>
    Ellipsis,

    /// <summary>It is cut at the edges, through the middle of a character if need be.</summary>
    Clip,

    /// <summary>It is left out, by whole characters and lines.</summary>
    Truncate,
}
