using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kiln.Animation;

/// <summary>A bone's place within its parent. Each shear turns one axis away from where the angle puts it.</summary>
internal record struct BonePose(float X, float Y, float Angle, float ScaleX, float ScaleY, float ShearX, float ShearY)
{
    public const int PositionAt = 0;
    public const int AngleAt = 2;
    public const int ScaleAt = 3;
    public const int ShearAt = 5;

    public static ReadOnlySpan<Quantity> Quantities =>
        [Quantity.Amount, Quantity.Amount, Quantity.Angle, Quantity.Amount, Quantity.Amount, Quantity.Amount, Quantity.Amount];

    public readonly Vector2 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(X, Y);
    }

    /// <summary>The pose that gives this matrix. Its scales are never negative: a mirror shows as half a turn of shear.</summary>
    public static BonePose Of(in Matrix3x2 matrix)
    {
        float angle = Plane.Heading(matrix.XAxis);
        float shear = Maths.DeltaAngle(angle + 90, Plane.Heading(matrix.YAxis));
        return new(matrix.M31, matrix.M32, angle, matrix.XAxis.magnitude, matrix.YAxis.magnitude, 0, shear);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Matrix3x2 ToMatrix()
    {
        Vector2 along = Plane.Direction(Angle + ShearX);
        Vector2 across = Plane.Across(ShearX == ShearY ? along : Plane.Direction(Angle + ShearY));
        return Plane.Basis(along * ScaleX, across * ScaleY, Position);
    }
}
