namespace Kiln;

/// <summary>A value over time, through keyframes. Before the first key and after the last it keeps their values.</summary>
[Serializable]
public sealed class Curve
{
    private const float Third = 1f / 3;

    [Setting] private Keyframe[] _keys = [];

    public Curve()
    {
    }

    /// <summary>A curve through the keys, which are put in order of time.</summary>
    public Curve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A copy of the keys, in order of time.</summary>
    public Keyframe[] keys
    {
        get => [.. _keys];
        set => _keys = [.. value.OrderBy(key => key.time)];
    }

    /// <summary>How many keys it has.</summary>
    public int length => _keys.Length;

    /// <summary>The key at that place in order of time, from 0; fails outside the keys.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from one value at one time to another at another.</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = startTime == endTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    /// <summary>From one value at one time to another at another, starting and ending flat.</summary>
    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new(startTime, startValue), new(endTime, endValue));

    /// <summary>Adds a key in its place in order of time.</summary>
    public void AddKey(Keyframe key) => keys = [.. _keys, key];

    /// <summary>The value at that time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time <= _keys[0].time)
            return _keys[0].value;

        for (int next = 1; next < _keys.Length; next++)
        {
            if (time < _keys[next].time)
                return Between(_keys[next - 1], _keys[next], time);
        }

        return _keys[^1].value;
    }

    private static float Between(in Keyframe from, in Keyframe to, float time)
    {
        if (float.IsInfinity(from.outTangent) || float.IsInfinity(to.inTangent))
            return from.value;

        float span = to.time - from.time;
        float leave = Reach(from.outWeight);
        float arrive = Reach(to.inWeight);
        float progress = (time - from.time) / span;
        float t = leave == Third && arrive == Third ? progress : CubicBezier.Solve(leave, 1 - arrive, progress);
        return CubicBezier.Evaluate(
            from.value, from.value + from.outTangent * leave * span, to.value - to.inTangent * arrive * span, to.value, t);
    }

    private static float Reach(float weight) => weight > 0 ? MathF.Min(weight, 1) : Third;
}
