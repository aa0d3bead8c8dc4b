namespace Kiln.Text;

/// <summary>Hands out boxes of a square, in rows of similar heights.</summary>
internal sealed class ShelfPacker(int side)
{
    private const int HeightStep = 4;

    /// <summary>For each height, the next free place on its newest shelf.</summary>
    private readonly Dictionary<int, Vector2Int> _shelves = [];
    private int _top;

    /// <summary>The lower left corner of a free box, or null when there is no room.</summary>
    public Vector2Int? Take(int width, int height)
    {
        height = (height + HeightStep - 1) / HeightStep * HeightStep;
        if (!_shelves.TryGetValue(height, out Vector2Int place) || place.x + width > side)
        {
            if (width > side || _top + height > side)
                return null;

            place = new Vector2Int(0, _top);
            _top += height;
        }

        _shelves[height] = new Vector2Int(place.x + width, place.y);
        return place;
    }
}
