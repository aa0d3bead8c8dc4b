namespace Kiln.Text;

/// <summary>
/// A page of the glyph atlas, which keeps no pixels of its own: each image waits only until the page is next drawn, and then
/// goes to the device alone. A copy of the whole page beside the device's would take up to 4 MiB at the usual size, and each
/// new glyph would send its rows again from edge to edge.
/// </summary>
internal sealed class GlyphPage(int side) : Texture(side, side, TextureFormat.Alpha8)
{
    private readonly List<(PixelRect Area, byte[] Coverage)> _waiting = [];

    /// <summary>The image's lower left corner goes at <paramref name="corner"/>.</summary>
    public void Write(Vector2Int corner, in GlyphImage image)
    {
        var (width, height) = (image.Size.x, image.Size.y);
        var coverage = new byte[width * height];
        for (int row = 0; row < height; row++)
            image.Row(row).CopyTo(coverage.AsSpan(row * width));
        _waiting.Add((new PixelRect(corner.x, corner.y, width, height), coverage));
    }

    private protected override void Upload(int handle, bool isNew)
    {
        foreach (var (area, coverage) in _waiting)
            Graphics.Device.WriteTexture(handle, area, coverage);
        _waiting.Clear();
    }
}
