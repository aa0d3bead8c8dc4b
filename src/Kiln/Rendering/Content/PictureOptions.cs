namespace Kiln;

/// <summary>What the ".meta" file beside a picture may say.</summary>
internal sealed class PictureOptions
{
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100;

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 border;

    public FilterMode filterMode = FilterMode.Bilinear;
    public WrapMode wrapMode;

    /// <summary>The file's colours are already multiplied by their alpha, so its transparent pixels must stay black.</summary>
    public bool premultiplied;
}
