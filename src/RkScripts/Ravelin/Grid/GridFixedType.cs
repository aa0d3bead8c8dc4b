namespace Ravelin;

/// <summary>A grid of so many columns scrolls vertically, and one of so many rows horizontally.</summary>
public enum GridFixedType
{
    ColumnCountFixed,
    RowCountFixed,
}
