namespace Kiln.Physics;

/// <summary>A circle, centred on the offset. Under an uneven scale it stays a circle, and takes the greater one.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>The circle's radius, in its object's units.</summary>
    [Setting]
    public float radius { get; set => Reshape(out field, value); } = 0.5f;

    private protected override void AddPieces(Outline outline) => outline.AddCircle(Vector2.zero, radius);
}
