namespace Kiln.Physics;

/// <summary>
/// An open line through a list of points. With a radius it is a rope of that half width, which has weight and collides with
/// everything; without one it is a bare border that other bare borders pass through.
/// </summary>
public sealed class EdgeCollider : Collider
{
    [Setting] private Vector2[] _points = [];

    /// <summary>A copy: assign it to change the shape.</summary>
    public Vector2[] points { get => [.. _points]; set => Reshape(out _points, [.. value]); }

    /// <summary>The line's half width, in its object's units; 0 is a line of no width.</summary>
    [Setting]
    public float radius { get; set => Reshape(out field, value); }

    private protected override void AddPieces(Outline outline)
    {
        // Points that coincide add nothing, so a line of no length is no obstacle, whatever its radius.
        for (int i = 1; i < _points.Length; i++)
        {
            if (_points[i] == _points[i - 1])
                continue;

            if (outline.IsEmpty)
                outline.AddCircle(_points[i - 1], radius);
            outline.AddBar(_points[i - 1], _points[i], radius);
            outline.AddCircle(_points[i], radius);
        }
    }
}
