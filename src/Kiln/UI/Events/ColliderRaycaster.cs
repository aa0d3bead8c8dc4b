using Kiln.Physics;

namespace Kiln.UI;

/// <summary>
/// On a camera, lets the pointer reach the colliders that the camera sees. Overlapping ones rank as the renderers on their
/// objects are drawn.
/// </summary>
[Requires(typeof(Camera))]
public sealed class ColliderRaycaster : Raycaster
{
    /// <summary>The layers whose colliders the pointer can reach, one bit each; all of them at first.</summary>
    public int layerMask = Layers.Everything;

    [NoScript]
    public override void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        if (gameObject.GetEnabled<Camera>() is not { } camera)
            return;

        using var found = new ScratchList<Collider>();
        PhysicsWorld.CollectAt(camera.ScreenToWorldPoint(screenPoint), layerMask & camera.cullingMask, found.Items);
        Vector3 away = camera.sortMode == SortMode.CustomAxis ? camera.sortAxis : transform.forward;
        foreach (Collider collider in found.Items)
        {
            Renderer? renderer = collider.GetComponent<Renderer>();
            hits.Add(new PointerHit
            {
                gameObject = collider.gameObject,
                camera = camera,
                sortingLayer = SortingLayers.RankOf(renderer?.sortingLayerName ?? SortingLayers.Default),
                sortingOrder = renderer?.sortingOrder ?? 0,
                distance = Vector3.Dot(collider.transform.position - transform.position, away),
            });
        }
    }
}
