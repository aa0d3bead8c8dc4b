namespace Kiln.Text;

/// <summary>Rounds the scale that glyphs are drawn for to steps, so that a zooming text does not fill the atlas.</summary>
internal static class GlyphDensity
{
    /// <summary>For a label's scale within its canvas: powers of two, with leeway for a button's bounce.</summary>
    public static float ForZoom(float zoom) => StepUp(zoom / 1.25f, stepsToDouble: 1, lowest: 0.5f);

    /// <summary>For screen pixels to a unit of text. No scale is the usual one in the world, so the steps are finer.</summary>
    public static float InWorld(float density) => StepUp(density / 1.02f, stepsToDouble: 4, lowest: 0.125f);

    private static float StepUp(float scale, int stepsToDouble, float lowest)
    {
        float step = MathF.Pow(2, MathF.Ceiling(MathF.Log2(MathF.Abs(scale)) * stepsToDouble) / stepsToDouble);
        return float.IsFinite(step) ? Math.Clamp(step, lowest, 64) : 1;
    }
}
