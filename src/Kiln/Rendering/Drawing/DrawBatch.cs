using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>A stretch of a draw list's triangles that one draw call can draw. It has no end while it still grows.</summary>
internal record struct DrawBatch(
    Paint Paint, Matrix4x4 Space, PixelRect? Clip, StencilMode Stencil, int StencilLevel, int FirstIndex, int? EndIndex = null)
{
    public readonly int IndexCount
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => EndIndex - FirstIndex ?? 0;
    }
}
