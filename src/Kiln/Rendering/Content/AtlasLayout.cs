using System.Numerics;

namespace Kiln;

/// <summary>Arranges rectangles on pages without overlap: the tallest first, each on the first shelf that has room.</summary>
internal sealed class AtlasLayout
{
    public const int MaxPageSide = 2048;

    private readonly List<Vector2Int> _pageSizes = [];
    private readonly List<(int Page, int X, int Y)> _shelfEnds = [];
    private readonly int _shelfLength;

    /// <param name="sizes">None may be larger than a page.</param>
    public AtlasLayout(Vector2Int[] sizes)
    {
        double side = Math.Sqrt(sizes.Sum(size => (double)size.x * size.y));
        int widest = sizes.Select(size => size.x).DefaultIfEmpty().Max();
        _shelfLength = Math.Min(MaxPageSide, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(side, widest)));

        Places = new (int, int, int)[sizes.Length];
        foreach (var (index, size) in sizes.Index().OrderByDescending(each => each.Item.y))
            Places[index] = Place(size);
    }

    /// <summary>The bottom-left corner of each rectangle, in the order given.</summary>
    public (int Page, int X, int Y)[] Places { get; }

    public IReadOnlyList<Vector2Int> PageSizes => _pageSizes;

    private (int, int, int) Place(Vector2Int size)
    {
        int shelf = _shelfEnds.FindIndex(end => end.X + size.x <= _shelfLength);
        if (shelf < 0)
            shelf = AddShelf(size.y);

        var (page, x, y) = _shelfEnds[shelf];
        _shelfEnds[shelf] = (page, x + size.x, y);
        _pageSizes[page] = new Vector2Int(Math.Max(_pageSizes[page].x, x + size.x), Math.Max(_pageSizes[page].y, y + size.y));
        return (page, x, y);
    }

    private int AddShelf(int height)
    {
        if (_pageSizes.Count == 0 || _pageSizes[^1].y + height > MaxPageSide)
            _pageSizes.Add(default);

        _shelfEnds.Add((_pageSizes.Count - 1, 0, _pageSizes[^1].y));
        return _shelfEnds.Count - 1;
    }
}
