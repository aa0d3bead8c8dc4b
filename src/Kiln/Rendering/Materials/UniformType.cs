namespace Kiln;

/// <summary>The GLSL types that a material can set.</summary>
public enum UniformType
{
    Float,
    Vec2,
    Vec3,
    Vec4,
    Int,
    Sampler2D,
}
