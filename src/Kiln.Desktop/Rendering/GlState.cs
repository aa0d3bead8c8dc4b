/*
 * Caches the blend, scissor and stencil state of one GL context, so that repeated requests cost no
 * driver calls. Each setter compares its argument with the field that holds the last value,
 * returns if they match, and otherwise records the new value before sending it to GL. The cache
 * holds only while these settings are changed through this object.
 */
using Silk.NET.OpenGL;

namespace Kiln.Desktop;

/// <summary>The blend, scissor and stencil settings of a context, changed only when they differ.</summary>
internal sealed class GlState(GL gl)
{
    /// <summary>
    /// The starting value matches a new context, in which blending is off.
    /// </summary>
    private BlendMode _blend = BlendMode.Replace;
    private PixelRect? _scissor;
    private (StencilMode, int) _stencil;

    /// <summary>Lets every pixel be written, as clears and copies need.</summary>
    public void Open()
    {
        SetScissor(null);
        SetStencil(StencilMode.Off, 0);
    }

    /// <summary>The factors expect colours multiplied by their alpha, which <see cref="GlProgram"/> sees to.</summary>
    public void SetBlend(BlendMode blend)
    {
        if (blend == _blend)
            return;

        _blend = blend;
        Switch(EnableCap.Blend, blend != BlendMode.Replace);
        // With premultiplied colours the default case is source + destination * (1 - alpha):
        // half-transparent white, stored as 0.5, gives 0.5 over black. Replace also lands there,
        // but its factors have no effect while blending is disabled.
        var (source, destination) = blend switch
        {
            BlendMode.Additive => (BlendingFactor.One, BlendingFactor.One),
            BlendMode.Multiply => (BlendingFactor.DstColor, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Screen => (BlendingFactor.One, BlendingFactor.OneMinusSrcColor),
            _ => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
        };
        gl.BlendFuncSeparate(source, destination, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    public void SetScissor(PixelRect? scissor)
    {
        if (scissor == _scissor)
            return;

        _scissor = scissor;
        Switch(EnableCap.ScissorTest, scissor is not null);
        if (scissor is { } box)
            gl.Scissor(box.X, box.Y, (uint)box.Width, (uint)box.Height);
    }

    public void SetStencil(StencilMode mode, int level)
    {
        if ((mode, level) == _stencil)
            return;

        _stencil = (mode, level);
        // Raise and Lower draw a mask: where the stencil equals the level it goes up or down by
        // one, and colour writes are off. Raising at level 0 leaves 1 under the shape, so content
        // is then clipped to it with level 1.
        var onPass = mode switch
        {
            StencilMode.Raise => StencilOp.Incr,
            StencilMode.Lower => StencilOp.Decr,
            _ => StencilOp.Keep,
        };
        var writesColor = onPass == StencilOp.Keep;
        Switch(EnableCap.StencilTest, mode != StencilMode.Off);
        gl.StencilFunc(StencilFunction.Equal, level, 0xFF);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, onPass);
        gl.ColorMask(writesColor, writesColor, writesColor, writesColor);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
