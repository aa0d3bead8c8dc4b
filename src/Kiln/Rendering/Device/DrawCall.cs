namespace Kiln;

/// <summary>A range of the current geometry, with everything that the device needs to draw it.</summary>
public readonly ref struct DrawCall
{
    public int Program { get; init; }

    /// <summary>One value for each of the program's <see cref="ShaderSource.Uniforms"/>, in their order.</summary>
    public ReadOnlySpan<UniformValue> Uniforms { get; init; }

    public Matrix4x4 LocalToWorld { get; init; }
    public Matrix4x4 LocalToClip { get; init; }
    public BlendMode Blend { get; init; }
    public PixelRect? Scissor { get; init; }
    public StencilMode Stencil { get; init; }

    /// <summary>Only pixels whose stencil holds this value are touched.</summary>
    public int StencilLevel { get; init; }

    public int FirstIndex { get; init; }
    public int IndexCount { get; init; }
}
