namespace Kiln.Physics;

/// <summary>A rectangle, centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's width and height, in its object's units, centred on the offset.</summary>
    [Setting]
    public Vector2 size { get; set => Reshape(out field, value); } = Vector2.one;

    private protected override void AddPieces(Outline outline)
    {
        var (x, y) = (size.x / 2, size.y / 2);
        outline.AddPolygon([new(-x, -y), new(x, -y), new(x, y), new(-x, y)]);
    }
}
