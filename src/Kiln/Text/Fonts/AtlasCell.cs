namespace Kiln.Text;

/// <summary>Where the atlas keeps one image.</summary>
/// <param name="Page">Null for an image without pixels.</param>
/// <param name="Uv">Its part of the page.</param>
/// <param name="Box">Where that part is drawn, in pixels from the pen.</param>
internal readonly record struct AtlasCell(Texture? Page, Rect Uv, Rect Box);
