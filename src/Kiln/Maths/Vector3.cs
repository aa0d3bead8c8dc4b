using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>A point or direction in space; y points up and z away from the viewer.</summary>
public struct Vector3(float x, float y, float z = 0) : IEquatable<Vector3>
{
    /// <summary>The horizontal part.</summary>
    public float x = x;

    /// <summary>The vertical part, positive upwards.</summary>
    public float y = y;

    /// <summary>The depth, positive away from the viewer.</summary>
    public float z = z;

    /// <summary>(0, 0, 0).</summary>
    public static Vector3 zero => default;

    /// <summary>(1, 1, 1).</summary>
    public static Vector3 one => new(1, 1, 1);

    /// <summary>(-1, 0, 0).</summary>
    public static Vector3 left => new(-1, 0, 0);

    /// <summary>(1, 0, 0).</summary>
    public static Vector3 right => new(1, 0, 0);

    /// <summary>(0, 1, 0).</summary>
    public static Vector3 up => new(0, 1, 0);

    /// <summary>(0, -1, 0).</summary>
    public static Vector3 down => new(0, -1, 0);

    /// <summary>(0, 0, 1), away from the viewer.</summary>
    public static Vector3 forward => new(0, 0, 1);

    /// <summary>(0, 0, -1), towards the viewer.</summary>
    public static Vector3 back => new(0, 0, -1);

    /// <summary>The length squared, which is quicker to get and compares alike.</summary>
    public readonly float sqrMagnitude => Dot(this, this);

    /// <summary>The length.</summary>
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>Of length 1, or zero when this is too short to have a direction.</summary>
    public readonly Vector3 normalized => magnitude is var length and > 1e-5f ? this / length : zero;

    /// <summary>The part on an axis: 0 is x, 1 is y, 2 is z; any other axis fails.</summary>
    public float this[int axis]
    {
        readonly get => axis switch { 0 => x, 1 => y, 2 => z, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
        set
        {
            switch (axis)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(axis));
            }
        }
    }

    /// <summary>The sum of the products of the parts; the cosine of the angle between two vectors of length 1.</summary>
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>How far apart the two points are.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    /// <summary>The two multiplied part by part.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>The smaller of each part.</summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    /// <summary>The greater of each part.</summary>
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>
    /// The point at <paramref name="t"/> of the way from one to the other, with <paramref name="t"/> kept within 0..1.
    /// </summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    /// <summary>As <see cref="Lerp"/>, but a <paramref name="t"/> outside 0..1 goes on past the ends.</summary>
    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Moves <paramref name="current"/> straight towards <paramref name="target"/> by at most <paramref name="maxStep"/>,
    /// and stops on it.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
        Distance(current, target) is var gap && gap > maxStep && gap > 0 ? current + (target - current) / gap * maxStep : target;

    /// <summary>The vector, shortened to <paramref name="max"/> when it is longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float max) => vector.magnitude > max ? vector.normalized * max : vector;

    /// <summary>The vector at right angles to both, as long as the area of the parallelogram that they span.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>The angle between the two directions in degrees, 0..180.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Cross(from, to).magnitude, Dot(from, to)) * Maths.RadiansToDegrees;

    [NoScript]
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 Transformed(in Matrix4x4 matrix) => new(
        x * matrix.M11 + y * matrix.M21 + z * matrix.M31 + matrix.M41,
        x * matrix.M12 + y * matrix.M22 + z * matrix.M32 + matrix.M42,
        x * matrix.M13 + y * matrix.M23 + z * matrix.M33 + matrix.M43);

    /// <summary>The sum, part by part.</summary>
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    /// <summary>The difference, part by part.</summary>
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>The vector pointing the other way.</summary>
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);

    /// <summary>Each part multiplied by the number.</summary>
    public static Vector3 operator *(Vector3 a, float factor) => new(a.x * factor, a.y * factor, a.z * factor);

    /// <summary>Each part multiplied by the number.</summary>
    public static Vector3 operator *(float factor, Vector3 a) => a * factor;

    /// <summary>Each part divided by the number.</summary>
    public static Vector3 operator /(Vector3 a, float divisor) => new(a.x / divisor, a.y / divisor, a.z / divisor);

    /// <summary>Forgives rounding; <see cref="Equals(Vector3)"/> is exact.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>True when all three parts are exactly equal, where <c>==</c> forgives rounding.</summary>
    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###})";
}
