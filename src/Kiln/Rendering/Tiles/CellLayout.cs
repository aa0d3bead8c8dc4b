namespace Kiln;

/// <summary>How the cells of a <see cref="TileMap"/> lie.</summary>
public enum CellLayout
{
    /// <summary>Rectangles: x runs to the right and y up.</summary>
    Rectangular,

    /// <summary>Diamonds: x runs up to the right and y up to the left.</summary>
    Isometric,
}
