namespace Kiln;

/// <summary>A corner of a triangle. Shaders see its four fields under the same names.</summary>
public struct Vertex(Vector3 position, Vector2 uv, Color32 color, Vector4 extra = default)
{
    public Vector3 position = position;
    public Vector2 uv = uv;
    public Color32 color = color;

    /// <summary>Spare channels, for whatever a shader wants to vary without breaking its batch.</summary>
    public Vector4 extra = extra;
}
