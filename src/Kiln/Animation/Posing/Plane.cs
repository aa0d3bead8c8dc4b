using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kiln.Animation;

/// <summary>The geometry of bones. A matrix's rows are its x axis, its y axis and its origin.</summary>
internal static class Plane
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
        return new(cos, sin);
    }

    public static float Heading(Vector2 direction) => MathF.Atan2(direction.y, direction.x) * Maths.RadiansToDegrees;

    /// <summary>Part of the shorter turn from one angle to another.</summary>
    public static float Turn(float from, float to, float weight) => from + Maths.DeltaAngle(from, to) * weight;

    /// <summary>A quarter turn counter-clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Across(Vector2 direction) => new(-direction.y, direction.x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Matrix3x2 Basis(Vector2 xAxis, Vector2 yAxis, Vector2 origin = default) =>
        new(xAxis.x, xAxis.y, yAxis.x, yAxis.y, origin.x, origin.y);

    extension(in Matrix3x2 matrix)
    {
        public Vector2 XAxis => new(matrix.M11, matrix.M12);

        public Vector2 YAxis => new(matrix.M21, matrix.M22);

        public Vector2 Origin => new(matrix.M31, matrix.M32);

        /// <summary>-1 when it mirrors, otherwise 1.</summary>
        public float Handedness => Maths.Sign(matrix.GetDeterminant());

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector2 Carry(Vector2 direction) =>
            new(direction.x * matrix.M11 + direction.y * matrix.M21, direction.x * matrix.M12 + direction.y * matrix.M22);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector2 Place(Vector2 point) => matrix.Carry(point) + matrix.Origin;

        /// <summary>The direction that is carried to this one; zero when the matrix flattens the plane.</summary>
        public Vector2 CarryBack(Vector2 direction) => matrix.GetDeterminant() is var area && MathF.Abs(area) > 1e-12f
            ? new Vector2(Vector2.Cross(direction, matrix.YAxis), Vector2.Cross(matrix.XAxis, direction)) / area
            : Vector2.zero;
    }
}
