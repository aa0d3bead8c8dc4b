namespace Kiln.UI;

/// <summary>Finds objects for the pointer while it belongs to <see cref="Raycasters"/>.</summary>
internal interface IRaycaster
{
    /// <summary>Appends what lies under the point. Of hits that sort alike, the later one is in front.</summary>
    void Raycast(Vector2 screenPoint, List<PointerHit> hits);
}
