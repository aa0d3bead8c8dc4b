/*
 * Adds and subtracts whole-number cells part by part, compares them exactly, and converts to
 * Vector3 without a cast; a part beyond 16777216 may be rounded there, since it becomes a float.
 */
namespace Kiln;

/// <summary>A cell of a layered grid.</summary>
public record struct Vector3Int
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z = 0) => (this.x, this.y, this.z) = (x, y, z);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static implicit operator Vector3(Vector3Int cell) => new(cell.x, cell.y, cell.z);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
