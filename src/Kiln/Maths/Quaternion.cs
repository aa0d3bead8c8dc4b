using Numeric = System.Numerics.Quaternion;

namespace Kiln;

/// <summary>A rotation. Euler angles turn about z first, then x, then y.</summary>
public record struct Quaternion
{
    /// <summary>The first part of the axis, times the sine of half the angle.</summary>
    public float x;

    /// <summary>The second part of the axis, times the sine of half the angle.</summary>
    public float y;

    /// <summary>The third part of the axis, times the sine of half the angle.</summary>
    public float z;

    /// <summary>The cosine of half the angle.</summary>
    public float w;

    /// <summary>A rotation from its four parts as they stand; they should make a length of 1.</summary>
    public Quaternion(float x, float y, float z, float w) => (this.x, this.y, this.z, this.w) = (x, y, z, w);

    /// <summary>No rotation.</summary>
    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>Each angle in 0..360.</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            float sinPitch = 2 * (w * x - y * z);

            // Looking straight up or down, y and z turn about one axis: all of that turn is given to y.
            if (MathF.Abs(sinPitch) > 0.99999f)
                return new(sinPitch > 0 ? 90 : 270, Wrapped(2 * MathF.Atan2(y, w)), 0);

            return new(
                Wrapped(MathF.Asin(sinPitch)),
                Wrapped(MathF.Atan2(2 * (w * y + x * z), 1 - 2 * (x * x + y * y))),
                Wrapped(MathF.Atan2(2 * (w * z + x * y), 1 - 2 * (x * x + z * z))));
        }
    }

    /// <summary>The rotation by these angles in degrees about x, y and z, turning about z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) => From(
        Numeric.CreateFromYawPitchRoll(y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians));

    /// <summary>The rotation by the angles in degrees about x, y and z, turning about z first, then x, then y.</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.x, angles.y, angles.z);

    /// <summary>
    /// The rotation by <paramref name="angle"/> degrees about <paramref name="axis"/>, counter-clockwise as seen looking
    /// down the axis towards its start; the axis need not be of length 1.
    /// </summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var (sin, cos) = MathF.SinCos(angle * Maths.DegreesToRadians / 2);
        Vector3 scaled = axis.normalized * sin;
        return new(scaled.x, scaled.y, scaled.z, cos);
    }

    /// <summary>The rotation that undoes this one.</summary>
    public static Quaternion Inverse(Quaternion rotation) => new(-rotation.x, -rotation.y, -rotation.z, rotation.w);

    /// <summary>
    /// The rotation at <paramref name="t"/> of the way from one to the other along the shorter arc, with <paramref
    /// name="t"/> kept within 0..1.
    /// </summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        From(Numeric.Slerp(from.ToNumeric(), to.ToNumeric(), Maths.Clamp01(t)));

    /// <summary>Turns by <paramref name="b"/>, then by <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => From(a.ToNumeric() * b.ToNumeric());

    /// <summary>The point turned about the origin by the rotation.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        var turned = System.Numerics.Vector3.Transform(new(point.x, point.y, point.z), rotation.ToNumeric());
        return new(turned.X, turned.Y, turned.Z);
    }

    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})";

    internal readonly Numeric ToNumeric() => new(x, y, z, w);

    private static Quaternion From(Numeric rotation) => new(rotation.X, rotation.Y, rotation.Z, rotation.W);

    // Rounding noise just under zero must read as 0, not as 359.9999.
    private static float Wrapped(float radians)
    {
        float degrees = radians * Maths.RadiansToDegrees;
        return degrees < -1e-3f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
