using Kiln.UI;

namespace RkFramework;

/// <summary>Sets up the material of the image on its object for a dissolve that spreads from the top-left corner.</summary>
public sealed class UIDissolveFromPoint : Behaviour
{
    private Material? m_Material => field ??= GetComponent<Image>()?.material;

    /// <summary>How far the dissolve has got, from 0 to 1.</summary>
    public void SetThreshold(float threshold) => m_Material?.SetFloat("_Threshold", Maths.Clamp01(threshold));

    protected override void Start()
    {
        if (m_Material is not { } material || transform is not RectTransform rect)
            return;

        Vector2 size = rect.sizeDelta;
        Vector2 corner = rect.anchoredPosition + new Vector2(-MathF.Floor(size.x / 2), MathF.Floor(size.y / 2));
        material.SetFloat("_MaxDistance", MathF.Max(size.x, size.y));
        material.SetVector("_StartPoint", new Vector4(corner.x, corner.y, 0, 1));
    }
}
