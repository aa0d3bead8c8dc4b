using Kiln.Physics;
using Kiln.UI;

/// <summary>An image that the pointer hits only inside the polygon collider of its object.</summary>
public sealed class RkUIPolygonImage : Image
{
    private PolygonCollider? m2DCollider;

    public override bool Raycast(Vector2 screenPoint, Camera? camera) =>
        base.Raycast(screenPoint, camera)
        && (m2DCollider == null
            || (rectTransform.ScreenToWorld(screenPoint, camera, out Vector3 world) && m2DCollider.Contains(world)));

    protected override void Awake() => m2DCollider = GetComponent<PolygonCollider>();
}
