namespace Ravelin;

/// <summary>An item of a grid. Rows and columns are counted from the corner that holds item 0.</summary>
public sealed class LoopGridViewItem : LoopViewItem
{
    public int Row { get; internal set; }

    public int Column { get; internal set; }

    /// <summary>Its shown neighbours in its row, or in its column when the row count is fixed.</summary>
    public LoopGridViewItem? Previous { get; internal set; }

    /// <inheritdoc cref="Previous"/>
    public LoopGridViewItem? Next { get; internal set; }
}
