namespace Kiln;

/// <summary>
/// The GPU as Kiln sees it. Textures and programs are positive handles; as a target, handle 0 is the screen.
/// Rows of pixels run from the bottom up.
/// </summary>
public interface IGraphicsDevice
{
    const int ScreenTarget = 0;

    /// <summary>A new texture holds zeros.</summary>
    int CreateTexture(int width, int height, TextureFormat format);

    /// <summary>Replaces whole rows: one byte a pixel for <see cref="TextureFormat.Alpha8"/>, else four.</summary>
    void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> rows);

    /// <summary>Replaces the pixels of one rectangle, given row by row from its bottom.</summary>
    void WriteTexture(int texture, PixelRect area, ReadOnlySpan<byte> pixels);

    void SetSampling(int texture, FilterMode filter, WrapMode wrap);

    void DeleteTexture(int texture);

    /// <summary>Gives 0 and the compiler's message when the shader does not compile.</summary>
    int CreateProgram(ShaderSource source, out string message);

    void DeleteProgram(int program);

    /// <summary>Chooses what the clears and draws that follow go into.</summary>
    void SetTarget(int target, int width, int height);

    void Clear(Color color);

    /// <summary>Gives the target a stencil buffer of zeros.</summary>
    void ClearStencil();

    /// <summary>Supplies the triangles that the draws that follow pick from.</summary>
    void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);

    void Draw(in DrawCall call);

    /// <summary>Copies one target into another of the same size.</summary>
    void Copy(int source, int destination, int width, int height);

    void ReadPixels(int target, PixelRect area, Span<Color32> pixels);
}
