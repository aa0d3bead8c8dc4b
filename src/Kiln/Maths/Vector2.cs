namespace Kiln;

/// <summary>A point or direction in the plane; y points up.</summary>
public struct Vector2(float x, float y) : IEquatable<Vector2>
{
    /// <summary>The horizontal part.</summary>
    public float x = x;

    /// <summary>The vertical part, positive upwards.</summary>
    public float y = y;

    /// <summary>(0, 0).</summary>
    public static Vector2 zero => default;

    /// <summary>(1, 1).</summary>
    public static Vector2 one => new(1, 1);

    /// <summary>(-1, 0).</summary>
    public static Vector2 left => new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2 right => new(1, 0);

    /// <summary>(0, 1).</summary>
    public static Vector2 up => new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2 down => new(0, -1);

    /// <summary>The length squared, which is quicker to get and compares alike.</summary>
    public readonly float sqrMagnitude => Dot(this, this);

    /// <summary>The length.</summary>
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>Of length 1, or zero when this is too short to have a direction.</summary>
    public readonly Vector2 normalized => magnitude is var length and > 1e-5f ? this / length : zero;

    /// <summary>The part on an axis: 0 is x, 1 is y; any other axis fails.</summary>
    public float this[int axis]
    {
        readonly get => axis switch { 0 => x, 1 => y, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
        set
        {
            switch (axis)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(axis));
            }
        }
    }

    /// <summary>The sum of the products of the parts; the cosine of the angle between two vectors of length 1.</summary>
    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;

    /// <summary>How far apart the two points are.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    /// <summary>The two multiplied part by part.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>The smaller of each part.</summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

    /// <summary>The greater of each part.</summary>
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    /// <summary>
    /// The point at <paramref name="t"/> of the way from one to the other, with <paramref name="t"/> kept within 0..1.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    /// <summary>As <see cref="Lerp"/>, but a <paramref name="t"/> outside 0..1 goes on past the ends.</summary>
    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Moves <paramref name="current"/> straight towards <paramref name="target"/> by at most <paramref name="maxStep"/>,
    /// and stops on it.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        Distance(current, target) is var gap && gap > maxStep && gap > 0 ? current + (target - current) / gap * maxStep : target;

    /// <summary>The vector, shortened to <paramref name="max"/> when it is longer.</summary>
    public static Vector2 ClampMagnitude(Vector2 vector, float max) => vector.magnitude > max ? vector.normalized * max : vector;

    /// <summary>Positive when <paramref name="b"/> lies counter-clockwise of <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>The turn from one direction to the other in degrees, -180..180, positive counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(Cross(from, to), Dot(from, to)) * Maths.RadiansToDegrees;

    /// <summary>The angle between the two directions in degrees, 0..180.</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>The direction bounced off a surface whose normal, of length 1, is <paramref name="normal"/>.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2 * Dot(direction, normal) * normal;

    /// <summary>
    /// One step of <see cref="Maths.SmoothDamp"/> for each part: moves towards <paramref name="target"/>, closing the gap in
    /// about <paramref name="smoothTime"/> seconds, for a frame of <paramref name="deltaTime"/> seconds. Pass the velocity
    /// that the last step gave back; the new one comes back beside the point.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime) =>
        new(Maths.SmoothDamp(current.x, target.x, ref velocity.x, smoothTime, deltaTime),
            Maths.SmoothDamp(current.y, target.y, ref velocity.y, smoothTime, deltaTime));

    public static implicit operator Vector2(Vector3 vector) => new(vector.x, vector.y);
    public static implicit operator Vector3(Vector2 vector) => new(vector.x, vector.y, 0);

    /// <summary>The sum, part by part.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);

    /// <summary>The difference, part by part.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>The vector pointing the other way.</summary>
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);

    /// <summary>Each part multiplied by the number.</summary>
    public static Vector2 operator *(Vector2 a, float factor) => new(a.x * factor, a.y * factor);

    /// <summary>Each part multiplied by the number.</summary>
    public static Vector2 operator *(float factor, Vector2 a) => a * factor;

    /// <summary>Each part divided by the number.</summary>
    public static Vector2 operator /(Vector2 a, float divisor) => new(a.x / divisor, a.y / divisor);

    /// <summary>Forgives rounding; <see cref="Equals(Vector2)"/> is exact.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>True when both parts are exactly equal, where <c>==</c> forgives rounding.</summary>
    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x:0.###}, {y:0.###})";
}
