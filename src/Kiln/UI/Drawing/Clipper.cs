namespace Kiln.UI;

/// <summary>What clips and masks share: the pointer cannot hit anything below them outside their rectangle.</summary>
public abstract class Clipper : Widget, IRaycastFilter
{
    bool IRaycastFilter.AcceptsPoint(Vector2 screenPoint, Camera? camera) =>
        rectTransform.ContainsScreenPoint(screenPoint, camera);

    protected override void OnEnable() => transform.MarkTreeChanged();

    protected override void OnDisable() => transform.MarkTreeChanged();
}
