using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>A line through a list of points. Its widths are in world units, whatever the object's scale.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private const int MostPoints = 100_000;

    /// <summary>When off, the points are in the object's space and move with it.</summary>
    public bool useWorldSpace = true;

    [Setting] private List<Vector3> _points = [];
    private readonly List<Vector3> _worldPoints = [];

    /// <summary>Raising it adds points at the origin.</summary>
    public int positionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MostPoints, nameof(positionCount));
            var oldCount = _points.Count;
            CollectionsMarshal.SetCount(_points, value);
            if (value > oldCount)
                CollectionsMarshal.AsSpan(_points)[oldCount..].Clear();
        }
    }

    /// <summary>The point at that place, from 0; fails outside 0..<see cref="positionCount"/> less 1.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Moves the point at that place, from 0; fails outside 0..<see cref="positionCount"/> less 1.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(Vector3[] positions)
    {
        _points.Clear();
        _points.AddRange(positions);
    }

    private protected override ReadOnlySpan<Vector3> WorldPath()
    {
        if (useWorldSpace)
            return CollectionsMarshal.AsSpan(_points);

        _worldPoints.Clear();
        foreach (var point in _points)
            _worldPoints.Add(transform.TransformPoint(point));

        return CollectionsMarshal.AsSpan(_worldPoints);
    }
}
