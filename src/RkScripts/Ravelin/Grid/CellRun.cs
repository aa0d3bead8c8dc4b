namespace Ravelin;

/// <summary>One axis of a grid: equal cells with gaps between them, and a margin before and after.</summary>
internal readonly record struct CellRun(int Count, float Size, float Gap, float Before, float After)
{
    public float Length => Count == 0 ? 0 : StartOf(Count - 1) + Size + After;

    private float Stride => MathF.Max(LoopView.MinStride, Size + Gap);

    public float StartOf(int cell) => Before + cell * Stride;

    /// <summary>The cells that reach into a stretch. Last is below First when there are none.</summary>
    public (int First, int Last) Within(float from, float to) => (
        (int)Math.Clamp(Math.Floor((from - Before - Size) / Stride) + 1, 0, Count),
        (int)Math.Clamp(Math.Ceiling((to - Before) / Stride) - 1, -1, Count - 1));
}
