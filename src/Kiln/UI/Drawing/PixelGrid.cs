namespace Kiln.UI;

/// <summary>The screen's pixels, in the space of an outermost canvas.</summary>
internal readonly record struct PixelGrid(Vector2 Corner, float PixelsToAUnit)
{
    /// <summary>Moves a matrix's origin to the nearest corner of a pixel.</summary>
    public void Snap(ref Matrix4x4 matrix) => (matrix.M41, matrix.M42) = (Snap(matrix.M41, Corner.x), Snap(matrix.M42, Corner.y));

    private float Snap(float place, float start) => start + MathF.Floor((place - start) * PixelsToAUnit + 0.5f) / PixelsToAUnit;
}
