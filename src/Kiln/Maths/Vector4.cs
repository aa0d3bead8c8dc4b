namespace Kiln;

/// <summary>Four numbers that travel together: a shader value, a border, a margin.</summary>
public record struct Vector4
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z = 0, float w = 0) => (this.x, this.y, this.z, this.w) = (x, y, z, w);

    public static Vector4 zero => default;
    public static Vector4 one => new(1, 1, 1, 1);

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator *(Vector4 a, float factor) => new(a.x * factor, a.y * factor, a.z * factor, a.w * factor);
    public static implicit operator Vector4(Vector2 vector) => new(vector.x, vector.y);
    public static implicit operator Vector4(Vector3 vector) => new(vector.x, vector.y, vector.z);

    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})";
}
