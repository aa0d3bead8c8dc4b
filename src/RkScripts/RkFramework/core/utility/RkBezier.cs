namespace RkFramework;

/// <summary>
/// A line, or a quadratic or cubic Bezier curve, optionally eased. It is either sampled as a set of points or walked over
/// time; its count is the number of samples for the one and the duration in seconds for the other.
/// </summary>
public sealed class RkBezier
{
    private const int MostSamples = 100_000;

    /// <summary>Stands for "no point": an absent control point, or the end of a timed walk.</summary>
    public static Vector3 null_v = new(-99999, -99999, -99999);

    private const int NumbersInKey = 6;

    private static readonly RkBezier instance = new();

    private Vector3[]? vertexs;
    private Vector3 start;
    private Vector3 end;
    private Vector3 p1;
    private Vector3 p2;
    private float pointCount;
    private float passTime;
    private Curve? curve;

    public RkBezier() => clear();

    /// <summary>
    /// A straight line from <paramref name="start"/> to <paramref name="end"/>. <paramref name="vertexCount"/> is the number of
    /// samples, or the walk's duration in seconds.
    /// </summary>
    public RkBezier(Vector3 start, Vector3 end, float vertexCount) => Shape(start, end, null_v, null_v, vertexCount);

    /// <summary>
    /// A quadratic curve from <paramref name="start"/> to <paramref name="end"/> pulled towards <paramref name="p1"/>.
    /// <paramref name="vertexCount"/> is the number of samples, or the walk's duration in seconds.
    /// </summary>
    public RkBezier(Vector3 start, Vector3 end, Vector3 p1, float vertexCount) => Shape(start, end, p1, null_v, vertexCount);

    /// <summary>
    /// A cubic curve from <paramref name="start"/> to <paramref name="end"/> with the control points <paramref name="p1"/> and
    /// <paramref name="p2"/>. <paramref name="vertexCount"/> is the number of samples, or the walk's duration in seconds.
    /// </summary>
    public RkBezier(Vector3 start, Vector3 end, Vector3 p1, Vector3 p2, float vertexCount) =>
        Shape(start, end, p1, p2, vertexCount);

    /// <summary>
    /// The point of the line from <paramref name="p0"/> to <paramref name="p1"/> at <paramref name="t"/>, 0 at the one and 1 at
    /// the other.
    /// </summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, float t) => p0 * (1 - t) + p1 * t;

    /// <summary>
    /// The point of the quadratic curve at <paramref name="t"/>, from 0 at <paramref name="p0"/> to 1 at <paramref name="p2"/>.
    /// </summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        GetPoint(GetPoint(p0, p1, t), GetPoint(p1, p2, t), t);

    /// <summary>
    /// The point of the cubic curve at <paramref name="t"/>, from 0 at <paramref name="p0"/> to 1 at <paramref name="p3"/>.
    /// </summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        GetPoint(GetPoint(p0, p1, p2, t), GetPoint(p1, p2, p3, t), t);

    /// <summary>The cubic curve's direction and speed at <paramref name="t"/>: its derivative by <paramref name="t"/>.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        GetPoint(p1 - p0, p2 - p1, p3 - p2, t) * 3;

    /// <summary>
    /// <paramref name="count"/> samples of the straight line, as <see cref="GetVerTexArr"/> gives them, in a new array.
    /// </summary>
    public static Vector3[] EvalAll(Vector3 start, Vector3 end, float count) => EvalAll(start, end, null_v, null_v, count);

    /// <summary>
    /// <paramref name="count"/> samples of the quadratic curve, as <see cref="GetVerTexArr"/> gives them, in a new array.
    /// </summary>
    public static Vector3[] EvalAll(Vector3 start, Vector3 end, Vector3 p1, float count) =>
        EvalAll(start, end, p1, null_v, count);

    /// <summary>A new array of samples, as <see cref="GetVerTexArr"/> gives them.</summary>
    public static Vector3[] EvalAll(Vector3 start, Vector3 end, Vector3 p1, Vector3 p2, float count)
    {
        instance.Shape(start, end, p1, p2, count);
        return instance.GetVerTexArr();
    }

    /// <summary>
    /// Makes a key of every six numbers: time, value, in-tangent, out-tangent, in-weight, out-weight. Fewer than six give
    /// the straight curve from (0, 0) to (1, 1).
    /// </summary>
    public static Curve ArrayToCurve(float[]? arr)
    {
        if (arr is not { Length: >= NumbersInKey })
            return Kiln.Curve.Linear(0, 0, 1, 1);
        var keys = arr.Chunk(NumbersInKey).Take(arr.Length / NumbersInKey);
        return new Curve([.. keys.Select(key => new Keyframe(key[0], key[1], key[2], key[3], key[4], key[5]))]);
    }

    /// <summary>
    /// Eases the curve: the parameter goes through <paramref name="curve"/> from 0..1 to 0..1 first. Nil takes the easing away.
    /// </summary>
    public void SetCurve(Curve? curve) => this.curve = curve;

    /// <summary>Eases the curve by the curve that <see cref="ArrayToCurve"/> makes of the numbers.</summary>
    public void SetCurve(float[]? data) => curve = ArrayToCurve(data);

    /// <summary>The point at a parameter, after easing.</summary>
    public Vector3 NextPos(float p)
    {
        var t = Curve(p);
        if (p1 == null_v)
            return GetPoint(start, end, t);
        return p2 == null_v ? GetPoint(start, p1, end, t) : GetPoint(start, p1, p2, end, t);
    }

    /// <summary>One frame of the timed walk. Its last step may pass the end a little; then comes <see cref="null_v"/>.</summary>
    public Vector3 NextPos()
    {
        if (passTime >= pointCount)
            return null_v;
        passTime += Time.deltaTime;
        return NextPos(passTime / pointCount);
    }

    /// <summary>Samples at even steps from the start to one step short of the end. They are computed once.</summary>
    public Vector3[] GetVerTexArr()
    {
        if (vertexs is not null)
            return vertexs;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pointCount, MostSamples);
        vertexs = new Vector3[Math.Max((int)pointCount, 0)];
        for (var i = 0; i < vertexs.Length; i++)
            vertexs[i] = NextPos((float)i / vertexs.Length);
        return vertexs;
    }

    internal float Curve(float f) => curve?.Evaluate(f) ?? f;

    /// <summary>Forgets everything but the count.</summary>
    internal void clear() => Shape(Vector3.zero, Vector3.zero, null_v, null_v, pointCount);

    private void Shape(Vector3 first, Vector3 last, Vector3 control1, Vector3 control2, float count)
    {
        (start, end, p1, p2, pointCount) = (first, last, control1, control2, count);
        vertexs = null;
        passTime = 0;
        curve = null;
    }
}
