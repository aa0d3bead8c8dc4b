/*
 * Submit closes the draw list, sends its geometry once, and then makes one device draw for each
 * batch that can show something. Draw picks the shader and resolves its uniforms through ValueOf
 * and TextureOf, where the paint's own properties generally win over the material's. The mask
 * shader is the only state kept between calls.
 */
namespace Kiln;

/// <summary>Turns the batches of a draw list into the device's draw calls.</summary>
internal static class BatchSubmitter
{
    private static Shader? _maskShader;

    /// <summary>
    /// Made when first needed, then reused. The discard keeps pixels under half alpha from changing
    /// the stencil, whether a mask is being raised or lowered.
    /// </summary>
    private static Shader MaskShader => _maskShader != null ? _maskShader : _maskShader = Shader.Create("Kiln/Mask", """
        vec4 fragment()
        {
            if (texture(_Texture, uv).a < 0.5) discard;
            return vec4(0.0);
        }
        """);

    /// <summary>Gives the number of draw calls that it took.</summary>
    public static int Submit(DrawList list, RenderTarget target)
    {
        var batches = list.Finish();
        if (batches.IsEmpty)
            return 0;

        // The target comes first, as the stencil clear and the draws go into whichever target is
        // current.
        target.Activate();
        if (list.HasMasks)
            Graphics.Device.ClearStencil();

        Graphics.Device.SetGeometry(list.Geometry.Vertices, list.Geometry.Indices);
        var drawCalls = 0;
        foreach (ref readonly var batch in batches)
        {
            // A batch without a clip passes this test, since null matches neither pattern.
            if (batch.IndexCount == 0 || batch.Clip is { Width: 0 } or { Height: 0 })
                continue;

            Draw(batch, list.View);
            drawCalls++;
        }

        return drawCalls;
    }

    private static void Draw(in DrawBatch batch, in View view)
    {
        var paint = batch.Paint;
        var material = paint.Material != null ? paint.Material : Material.standard;
        // Mask batches ignore the material's shader. Others fall back to the standard one when
        // theirs is missing or unsupported.
        var shader = batch.Stencil is StencilMode.Raise or StencilMode.Lower ? MaskShader
            : material.shader != null && material.shader.isSupported ? material.shader
            : Shader.standard;

        var uniforms = shader.Source.Uniforms;
        Span<UniformValue> values = stackalloc UniformValue[uniforms.Count];
        // The device matches values to uniforms by position, so this order must stay that of the
        // source's list.
        for (var i = 0; i < values.Length; i++)
            values[i] = ValueOf(uniforms[i], paint, material);

        Graphics.Device.Draw(new DrawCall
        {
            Program = shader.Program,
            Uniforms = values,
            LocalToWorld = batch.Space,
            LocalToClip = batch.Space * view.WorldToClip,
            Blend = paint.Blend ?? material.blend,
            Scissor = batch.Clip,
            Stencil = batch.Stencil,
            StencilLevel = batch.StencilLevel,
            FirstIndex = batch.FirstIndex,
            IndexCount = batch.IndexCount,
        });
    }

    private static UniformValue ValueOf(Uniform uniform, in Paint paint, Material material)
    {
        if (uniform.Type == UniformType.Sampler2D)
            return new UniformValue(default, TextureOf(uniform.Name, paint, material).Prepare());

        if (uniform.TexelsOf is { } measured)
        {
            // A texture of 256 x 128 gives (1/256, 1/128, 256, 128).
            var texture = TextureOf(measured, paint, material);
            return new UniformValue(new Vector4(1f / texture.width, 1f / texture.height, texture.width, texture.height));
        }

        // Without an offset in the material, the uniform is looked up by name below like any
        // other.
        if (uniform.OffsetOf is { } shifted && material.TryGetTextureOffset(shifted, out var offset))
            return new UniformValue(new Vector4(offset.x, offset.y, 0, 0));

        if (paint.Properties is { } overrides && overrides.TryGetVector(uniform.Name, out var value))
            return new UniformValue(value);

        return new UniformValue(material.Values.TryGetVector(uniform.Name, out value) ? value : uniform.Default);
    }

    private static Texture TextureOf(string name, in Paint paint, Material material)
    {
        // The paint's texture stands in only for the main texture, after the properties and before
        // the material. White comes last, so a sampler is not left without a texture.
        var texture = paint.Properties?.GetTexture(name)
            ?? (name == ShaderSource.MainTexture ? paint.Texture : null)
            ?? material.GetTexture(name);
        return texture != null ? texture : PixelTexture.white;
    }
}
