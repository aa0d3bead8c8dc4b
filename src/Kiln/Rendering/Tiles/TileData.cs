namespace Kiln;

/// <summary>What one cell of a <see cref="TileMap"/> shows.</summary>
public struct TileData
{
    /// <summary>Drawn with its pivot on the cell's centre; null shows nothing.</summary>
    public Sprite? sprite;

    public Color32 color;
}
