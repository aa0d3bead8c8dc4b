namespace Kiln.UI;

/// <summary>A sprite on a canvas; without one, a rectangle of plain colour.</summary>
public class Image : Graphic, ILayoutElement
{
    // A sprite of this density is drawn at one canvas unit to the pixel.
    private const float ReferencePixelsPerUnit = 100;

    /// <summary>What it shows; without one, a plain rectangle of its colour.</summary>
    [Setting]
    public Sprite? sprite { get; set => SetShapeValue(ref field, value); }

    /// <summary>How the sprite covers the rectangle: stretched, sliced, tiled or filled.</summary>
    [Setting]
    public ImageType type { get; set => SetShapeValue(ref field, value); }

    /// <summary>Keeps the sprite's proportions, unless it is sliced, by leaving part of the rectangle empty.</summary>
    [Setting]
    public bool preserveAspect { get; set => SetMeshValue(ref field, value); }

    /// <summary>How large the border of a sliced sprite is drawn.</summary>
    [Setting]
    public float borderScale { get; set => SetShapeValue(ref field, MathF.Max(0, value)); } = 1;

    /// <summary>How a filled image grows from nothing to whole.</summary>
    [Setting]
    public FillMethod fillMethod { get; set => SetMeshValue(ref field, value); }

    /// <summary>How much of a filled image shows, kept within 0..1.</summary>
    [Setting]
    public float fillAmount { get; set => SetMeshValue(ref field, Maths.Clamp01(value)); } = 1;

    public override Texture? mainTexture => sprite != null ? sprite.texture : null;

    public virtual float preferredWidth => PreferredSize.x;

    public virtual float preferredHeight => PreferredSize.y;

    private float UnitsPerPixel => ReferencePixelsPerUnit / sprite!.pixelsPerUnit;

    private Vector2 NativeSize => sprite != null ? sprite.rect.size * UnitsPerPixel : Vector2.zero;

    private Vector4 Border => sprite != null ? sprite.border * (UnitsPerPixel * borderScale) : Vector4.zero;

    private Vector2 PreferredSize =>
        type == ImageType.Sliced ? new Vector2(Border.x + Border.z, Border.y + Border.w) : NativeSize;

    /// <summary>Gives the rectangle the size of the sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
            return;

        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = NativeSize;
    }

    protected override void BuildMesh(Mesh mesh)
    {
        Rect rect = rectTransform.rect;
        bool awaitsAtlas = sprite != null && sprite.texture is null;
        if (awaitsAtlas || rect.width <= 0 || rect.height <= 0)
            return;

        if (type == ImageType.Sliced && sprite != null)
        {
            ImageShapes.AddSliced(mesh, rect, Border, sprite);
            return;
        }

        if (preserveAspect && sprite != null)
            rect = ImageShapes.Fit(rect, NativeSize, rectTransform.pivot);
        Rect uv = sprite != null ? sprite.uv : Quad.WholeTexture;
        ImageShapes.AddFilled(mesh, rect, uv, fillMethod, type == ImageType.Filled ? fillAmount : 1);
    }
}
