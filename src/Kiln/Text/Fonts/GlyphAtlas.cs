namespace Kiln.Text;

/// <summary>
/// The drawn glyphs of all fonts. It grows by whole pages, so what has been handed out never moves, and it never refuses:
/// <see cref="FontEngine"/> replaces it between frames when it has grown too far.
/// </summary>
internal sealed class GlyphAtlas(int side) : IDisposable
{
    /// <summary>Clear pixels between the images, so that filtering never reaches a neighbour.</summary>
    private const int Gutter = 1;

    private readonly List<GlyphPage> _pages = [];
    private ShelfPacker _room = new(0);
    private AtlasCell? _solid;

    public int PageCount => _pages.Count;

    /// <summary>Plain ink, for lines that should share the text's draw call.</summary>
    public AtlasCell Solid
    {
        get
        {
            AtlasCell cell = _solid ??= Add(new GlyphImage([255, 255, 255, 255], new Vector2Int(2, 2), default));
            return cell with { Uv = new Rect(cell.Uv.center, Vector2.zero) };
        }
    }

    public AtlasCell Add(in GlyphImage image)
    {
        var (width, height) = (image.Size.x, image.Size.y);
        if (Math.Min(width, height) <= 0 || Math.Max(width, height) > side - 2 * Gutter)
            return default;

        Vector2Int place = Reserve(width + Gutter, height + Gutter);
        var (x, y) = (place.x + Gutter, place.y + Gutter);
        _pages[^1].Write(new Vector2Int(x, y), image);

        // Half a pixel of the gutter goes along, so that edges fade out where the text is scaled or turned.
        var size = new Vector2(width + 1, height + 1);
        return new AtlasCell(
            _pages[^1],
            new Rect(new Vector2(x - 0.5f, y - 0.5f) / side, size / side),
            new Rect(new Vector2(image.Corner.x - 0.5f, image.Corner.y - 0.5f), size));
    }

    public void Dispose() => _pages.ForEach(EngineObject.DestroyImmediate);

    private Vector2Int Reserve(int width, int height)
    {
        if (_room.Take(width, height) is { } place)
            return place;

        _pages.Add(new GlyphPage(side) { name = "Glyphs" });
        _room = new ShelfPacker(side);
        return _room.Take(width, height) ?? default;
    }
}
