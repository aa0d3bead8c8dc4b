namespace Kiln.UI;

/// <summary>The base of components that let the pointer find things other than graphics, such as colliders.</summary>
public abstract class Raycaster : Behaviour, IRaycaster
{
    /// <summary>Appends what lies under the point. Of hits that sort alike, the later one is in front.</summary>
    [NoScript]
    public abstract void Raycast(Vector2 screenPoint, List<PointerHit> hits);

    protected override void OnEnable() => Raycasters.Add(this);

    protected override void OnDisable() => Raycasters.Remove(this);
}
