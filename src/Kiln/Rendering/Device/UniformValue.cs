namespace Kiln;

/// <summary>What one uniform gets in one draw: a texture handle for a sampler, else up to four numbers.</summary>
public readonly record struct UniformValue(Vector4 Numbers, int Texture = 0);
