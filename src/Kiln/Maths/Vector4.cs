namespace Kiln;

/// <summary>Four numbers that travel together: a shader value, a border, a margin.</summary>
public record struct Vector4
{
    /// <summary>The first number.</summary>
    public float x;

    /// <summary>The second number.</summary>
    public float y;

    /// <summary>The third number.</summary>
    public float z;

    /// <summary>The fourth number.</summary>
    public float w;

    /// <summary>Four numbers; those left out are 0.</summary>
    public Vector4(float x, float y, float z = 0, float w = 0) => (this.x, this.y, this.z, this.w) = (x, y, z, w);

    /// <summary>(0, 0, 0, 0).</summary>
    public static Vector4 zero => default;

    /// <summary>(1, 1, 1, 1).</summary>
    public static Vector4 one => new(1, 1, 1, 1);

    /// <summary>The sum, number by number.</summary>
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    /// <summary>The difference, number by number.</summary>
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    /// <summary>Each number multiplied by the factor.</summary>
    public static Vector4 operator *(Vector4 a, float factor) => new(a.x * factor, a.y * factor, a.z * factor, a.w * factor);
    public static implicit operator Vector4(Vector2 vector) => new(vector.x, vector.y);
    public static implicit operator Vector4(Vector3 vector) => new(vector.x, vector.y, vector.z);

    public override readonly string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})";
}
