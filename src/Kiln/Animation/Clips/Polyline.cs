namespace Kiln.Animation;

/// <summary>
/// A value over time, straight between its points. Curves are flattened into it when they are read, and a step is two
/// points at one time, so playing needs no case for either.
/// </summary>
internal sealed class Polyline(float[] times, float[] values)
{
    public float Start { get; } = times[0];

    /// <summary>The value at <see cref="Start"/> or later. At a step it is the value after the step.</summary>
    public float At(float time)
    {
        int from = LastAtOrBefore(times, time);
        return from + 1 == times.Length
            ? values[from]
            : Maths.LerpUnclamped(values[from], values[from + 1], (time - times[from]) / (times[from + 1] - times[from]));
    }

    /// <summary>The index of the last of some rising times that is not after a moment, or 0.</summary>
    public static int LastAtOrBefore(ReadOnlySpan<float> times, float moment)
    {
        int found = 0;
        for (int left = times.Length; left > 1; left -= left / 2)
            found += times[found + left / 2] <= moment ? left / 2 : 0;
        return found;
    }
}
