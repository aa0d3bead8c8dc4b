using Kiln.Physics;
using Kiln.UI;

namespace RkFramework;

/// <summary>Asks the event system whether the pointer is over something that should keep a map from panning.</summary>
internal sealed class UIUnderPointer
{
    private readonly List<PointerHit> _hits = [];

    /// <param name="ignoreSolids">Objects with a collider that is no trigger belong to the map, not to the UI.</param>
    public bool IsThere(bool ignoreSolids)
    {
        _hits.Clear();
        EventSystem.current?.RaycastAll(Input.mousePosition, _hits);
        return ignoreSolids ? !_hits.TrueForAll(static hit => IsSolid(hit.gameObject)) : _hits.Count > 0;
    }

    private static bool IsSolid(GameObject? target) => target?.GetComponent<Collider>() is { isTrigger: false };
}
