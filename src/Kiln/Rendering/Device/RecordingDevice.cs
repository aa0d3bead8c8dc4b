namespace Kiln;

/// <summary>A device without a GPU: it draws nothing and keeps count. Whatever is read back from it is opaque black.</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    private int _lastHandle;

    public int LiveTextures { get; private set; }
    public int LivePrograms { get; private set; }

    /// <summary>The vertices of the last draw list, all of which a real device would take in.</summary>
    public int VerticesSent { get; private set; }

    public int CreateTexture(int width, int height, TextureFormat format)
    {
        LiveTextures++;
        return ++_lastHandle;
    }

    public void DeleteTexture(int texture) => LiveTextures--;

    public int CreateProgram(ShaderSource source, out string message)
    {
        message = "";
        LivePrograms++;
        return ++_lastHandle;
    }

    public void DeleteProgram(int program) => LivePrograms--;

    public void ReadPixels(int target, PixelRect area, Span<Color32> pixels) => pixels.Fill(new Color32(0, 0, 0, 255));

    public void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> rows)
    {
    }

    public void WriteTexture(int texture, PixelRect area, ReadOnlySpan<byte> pixels)
    {
    }

    public void SetSampling(int texture, FilterMode filter, WrapMode wrap)
    {
    }

    public void SetTarget(int target, int width, int height)
    {
    }

    public void Clear(Color color)
    {
    }

    public void ClearStencil()
    {
    }

    public void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => VerticesSent = vertices.Length;

    public void Draw(in DrawCall call)
    {
    }

    public void Copy(int source, int destination, int width, int height)
    {
    }
}
