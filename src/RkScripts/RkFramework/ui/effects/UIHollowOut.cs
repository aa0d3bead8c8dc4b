using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Cuts a hole around a control into the overlay image on its object. The image's shader does the cutting, and is given the
/// hole in "_Area" as (min x, min y, max x, max y) of the canvas.
/// </summary>
public sealed class UIHollowOut : Behaviour
{
    /// <summary>The control around which the hole is cut; the hole follows it in every frame that it moves.</summary>
    public RectTransform? m_Target;
    /// <summary>The canvas, a rect transform, in whose local space the hole is given.</summary>
    public Transform? m_Canvas;

    private Material? m_Material;
    private Vector4 oldRect;

    /// <summary>The awake step. A script that changes the image's material calls it again.</summary>
    [ScriptName("Awake")]
    public void TakeMaterial()
    {
        m_Material = GetComponent<Image>()?.material;
        if (oldRect != Vector4.zero)
            WriteArea(oldRect);
    }

    /// <summary>All zeros without a target or a canvas.</summary>
    public Vector4 GetTargetRect(RectTransform? target)
    {
        if (target == null || m_Canvas == null)
            return Vector4.zero;

        Rect area = target.RectIn(m_Canvas);
        return new Vector4(area.xMin, area.yMin, area.xMax, area.yMax);
    }

    protected override void Awake() => TakeMaterial();

    protected override void LateUpdate()
    {
        Vector4 area = GetTargetRect(m_Target);
        if (area != oldRect)
            WriteArea(area);
    }

    private void WriteArea(Vector4 area)
    {
        oldRect = area;
        m_Material?.SetVector("_Area", area);
    }
}
