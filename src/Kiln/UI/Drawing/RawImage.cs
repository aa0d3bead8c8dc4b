namespace Kiln.UI;

/// <summary>A texture on a canvas, for pictures that are no sprites: captures, video, downloads.</summary>
public class RawImage : Graphic
{
    /// <summary>What it shows; without one, a plain rectangle of its colour.</summary>
    public Texture? texture;

    /// <summary>The part of the texture that is shown, from 0 to 1.</summary>
    [Setting]
    public Rect uvRect { get; set => SetMeshValue(ref field, value); } = Quad.WholeTexture;

    public override Texture? mainTexture => texture != null ? texture : null;

    /// <summary>Gives the rectangle one unit for each pixel that is shown.</summary>
    public void SetNativeSize()
    {
        if (texture == null)
            return;

        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    protected override void BuildMesh(Mesh mesh) => mesh.AddQuad(rectTransform.rect, uvRect, Color.white);
}
