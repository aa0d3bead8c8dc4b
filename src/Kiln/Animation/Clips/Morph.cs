namespace Kiln.Animation;

/// <summary>A row of the pose that passes from one keyed set of values to the next: the offsets of a deformed shape.</summary>
/// <param name="progress">How far it is from the key before to the key after, which an eased curve may overshoot.</param>
internal sealed class Morph(int address, float[] times, float[][] keys, Polyline progress)
{
    public void Sample(float time, Pose pose)
    {
        if (time < times[0])
            return;

        int key = Polyline.LastAtOrBefore(times, time);
        float[] from = keys[key];
        float[] to = keys[Math.Min(key + 1, keys.Length - 1)];
        float t = progress.At(time);
        Span<float> offsets = pose.Values.AsSpan(address, from.Length);
        for (int i = 0; i < offsets.Length; i++)
            offsets[i] = Maths.LerpUnclamped(from[i], to[i], t);
    }
}
