namespace Kiln.Physics;

/// <summary>A filled polygon. It may be concave and wound either way, but its sides must not cross.</summary>
public sealed class PolygonCollider : Collider
{
    [Setting] private Vector2[] _points = [];

    /// <summary>A copy: assign it to change the shape. Fewer than three points make no shape.</summary>
    public Vector2[] points { get => [.. _points]; set => Reshape(out _points, [.. value]); }

    private protected override void AddPieces(Outline outline)
    {
        if (_points.Length >= 3)
            outline.AddPolygon(_points);
    }
}
