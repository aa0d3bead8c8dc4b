using Kiln.Tweening;

namespace RkFramework;

/// <summary>
/// Tweens of plain numbers whose values go to a script function. Curve data is nil (the straight line from 0 to 1), a
/// curve, or a table of six numbers a key: time, value, in- and out-tangent, in- and out-weight. Where it serves as an
/// ease it may also be an <see cref="Ease"/>.
/// </summary>
public sealed class RkTweenUtil
{
    private const string UnreadableTable = "ERROR";

    /// <summary>Appends a tween that reports the eased seconds elapsed. An error in the callback ends the sequence.</summary>
    public static void Nest(Sequence sequence, float seconds, LuaFunction? callback, object? curveData) =>
        Append(sequence, curveData,
            Tweens.Number(0, seconds, seconds, value => RkLuaInvokeUtil.InvokeFunc(false, callback, value)));

    /// <summary>
    /// Appends to the sequence a tween from <c>from</c> to <c>to</c> over <c>duration</c> seconds, eased by the curve
    /// data, that calls the function with each value; it starts from <c>from</c> each time it starts. An error in the
    /// function is a warning, and the tween goes on.
    /// </summary>
    public static void To(Sequence sequence, float from, float to, float duration, LuaFunction? func, object? curveData) =>
        Append(sequence, curveData, NumberTo(from, to, duration, func));

    /// <summary>An error in the function is a warning, and the tween goes on.</summary>
    public static Tween NumberTo(float from, float to, float duration, LuaFunction? func) =>
        Tweens.Number(from, to, duration, value => Report(func, value));

    /// <summary>Appends a tween that reports the curve's values, from its first key to its last.</summary>
    public static void Curve(Sequence sequence, object? curveData, LuaFunction? func) =>
        Append(sequence, Ease.Linear, Curve2Tween(ToCurve(curveData), func));

    /// <summary>Gives the time of the curve data's last key, in seconds; 1 for nil.</summary>
    public static float CurveTime(object? curveData) => ToCurve(curveData).keys[^1].time;

    internal static Curve ToCurve(object? data) => (data is LuaTable table ? ReadLuaTab(table) : data) switch
    {
        null => ArrayToCurve(null),
        Curve { length: > 0 } curve => curve,
        float[] numbers => ArrayToCurve(numbers),
        _ => throw new ArgumentException("Curve data must be nil, a curve with keys, or a table of numbers."),
    };

    internal static Tween SetEase(Tween tween, object? data) =>
        data is Ease ease ? tween.SetEase(ease) : tween.SetEase(ToCurve(data));

    internal static Tween Curve2Tween(Curve curve, LuaFunction? func)
    {
        var (start, end) = (curve[0].time, curve[curve.length - 1].time);
        return Tweens.Number(start, end, end - start, time => Report(func, curve.Evaluate(time)));
    }

    internal static float[] CurveToArray(Curve curve) =>
    [
        .. curve.keys.SelectMany(key =>
            new[] { key.time, key.value, key.inTangent, key.outTangent, key.inWeight, key.outWeight }),
    ];

    internal static Curve ArrayToCurve(float[]? array) => RkBezier.ArrayToCurve(array);

    /// <summary>A table as an array of the kind of its first element.</summary>
    internal static object ReadLuaTab(LuaTable table)
    {
        switch (table.TypeAt(1))
        {
            case LuaType.Nil or LuaType.String: return Read<string>();
            case LuaType.Number: return Read<float>();
            case LuaType.CData: return Read<long>();
            case LuaType.Boolean: return Read<bool>();
            case LuaType.Table: return Read<float[]>();
            case var other:
                RkLog.LogError("not support lua table type = ", other);
                return UnreadableTable;
        }

        T[] Read<T>() => [.. Enumerable.Range(1, table.Length).Select(table.Get<T>)];
    }

    private static void Append(Sequence sequence, object? easeData, Tween tween)
    {
        try
        {
            sequence.Append(SetEase(tween, easeData));
        }
        catch
        {
            // Left alone it would play by itself, though the script was told that the call failed.
            tween.Kill();
            throw;
        }
    }

    private static void Report(LuaFunction? func, float value)
    {
        try
        {
            RkLuaInvokeUtil.InvokeFunc(false, func, value);
        }
        catch (LuaException error)
        {
            RkLog.LogWarning("Tween call back error =", error.Message);
        }
    }
}
