namespace RkFramework;

/// <summary>Rounding and intersection.</summary>
public sealed class RkMath
{
    private const int MostDecimals = 15;

    /// <summary>Rounds to 0..15 decimals; a midpoint goes away from zero.</summary>
    public static float Float45dot(float f, int dotCnt)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(dotCnt, MostDecimals);
        return (float)Math.Round((double)f, dotCnt, MidpointRounding.AwayFromZero);
    }

    /// <summary>Where a line meets a plane. A line parallel to the plane is an error.</summary>
    public static Vector3 CalPlaneLineIntersectPoint(
        Vector3 planeNormal, Vector3 planePoint, Vector3 lineDirection, Vector3 linePoint)
    {
        var approach = Vector3.Dot(planeNormal, lineDirection);
        if (approach == 0)
            throw new ArgumentOutOfRangeException(null, "直线与平面平行，无交点");
        return linePoint + lineDirection * (Vector3.Dot(planeNormal, planePoint - linePoint) / approach);
    }
}
