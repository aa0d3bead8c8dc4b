/*
 * Owns one GL texture and the objects needed to draw into it. The constructor allocates cleared
 * storage, the Write overloads upload rows or a rectangle, and SetSampling chooses filtering and
 * wrapping. A framebuffer and a stencil buffer are made only on request, the framebuffer first,
 * since the stencil attaches to whichever one is bound. Uploads and parameter changes leave this
 * texture bound to the active unit. Delete releases all the GL objects together.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Kiln.Desktop;

/// <summary>A GL texture, with the framebuffer and the stencil buffer that it gains when it is drawn into.</summary>
internal sealed unsafe class GlTexture
{
    private const TextureTarget Flat = TextureTarget.Texture2D;

    private readonly GL _gl;
    private readonly uint _texture;
    private readonly uint _width;
    private readonly uint _height;
    private readonly PixelFormat _layout;
    private uint _framebuffer;
    private uint _stencil;

    public GlTexture(GL gl, int width, int height, TextureFormat format)
    {
        (_gl, _texture, _width, _height) = (gl, gl.GenTexture(), (uint)width, (uint)height);
        // This is the layout of the bytes handed to GL, not of the storage: a texture stored as
        // Rgb8 is still uploaded as four bytes a pixel.
        _layout = format == TextureFormat.Alpha8 ? PixelFormat.Red : PixelFormat.Rgba;
        var storage = format switch
        {
            TextureFormat.Alpha8 => InternalFormat.R8,
            TextureFormat.Rgba32 => InternalFormat.Rgba8,
            _ => InternalFormat.Rgb8,
        };

        // GL leaves the contents undefined when it is given no data, so zeros are uploaded. GL has
        // read them by the time the call returns, and they can be freed at once.
        var zeros = NativeMemory.AllocZeroed((nuint)_width * _height, (nuint)BytesPerPixel);
        gl.BindTexture(Flat, _texture);
        gl.TexImage2D(Flat, 0, storage, _width, _height, 0, _layout, PixelType.UnsignedByte, zeros);
        NativeMemory.Free(zeros);
        // The single stored channel is read back as alpha, with white for the colour: a byte of
        // 255 samples as (1, 1, 1, 1) and a byte of 0 as (1, 1, 1, 0).
        if (format == TextureFormat.Alpha8)
        {
            Set(TextureParameterName.TextureSwizzleR, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleG, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleB, GLEnum.One);
            Set(TextureParameterName.TextureSwizzleA, GLEnum.Red);
        }
    }

    public int Handle => (int)_texture;

    private int BytesPerPixel => _layout == PixelFormat.Red ? 1 : 4;

    public void Write(int firstRow, int rowCount, ReadOnlySpan<byte> rows)
    {
        // The uint times int product is a long, so it does not wrap at 32 bits. Ten rows of a
        // 100-pixel RGBA texture need 4000 bytes; a longer span is accepted and its tail ignored.
        ArgumentOutOfRangeException.ThrowIfLessThan(rows.Length, _width * rowCount * BytesPerPixel);
        _gl.BindTexture(Flat, _texture);
        fixed (byte* first = rows)
            _gl.TexSubImage2D(Flat, 0, 0, firstRow, _width, (uint)rowCount, _layout, PixelType.UnsignedByte, first);
    }

    public void Write(PixelRect area, ReadOnlySpan<byte> pixels)
    {
        // The rectangle is checked before the length, because the length check multiplies its
        // sides.
        if (!area.FitsIn((int)_width, (int)_height))
            throw new ArgumentOutOfRangeException(nameof(area), area, $"The texture is {_width} x {_height}.");

        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height * BytesPerPixel);
        _gl.BindTexture(Flat, _texture);
        fixed (byte* first = pixels)
            _gl.TexSubImage2D(Flat, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, _layout, PixelType.UnsignedByte, first);
    }

    public void SetSampling(FilterMode filter, WrapMode wrap)
    {
        // Only level 0 is ever filled, while GL's default minifying filter expects mipmaps; both
        // filters set here do without them.
        var between = filter == FilterMode.Point ? GLEnum.Nearest : GLEnum.Linear;
        var beyond = wrap == WrapMode.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        _gl.BindTexture(Flat, _texture);
        Set(TextureParameterName.TextureMinFilter, between);
        Set(TextureParameterName.TextureMagFilter, between);
        Set(TextureParameterName.TextureWrapS, beyond);
        Set(TextureParameterName.TextureWrapT, beyond);
    }

    /// <summary>Making it, on the first call, also binds it.</summary>
    public uint Framebuffer()
    {
        // GL never generates the name 0, so it marks a framebuffer that is not made yet. Later
        // calls only return the name, and the caller must bind it.
        if (_framebuffer == 0)
        {
            _framebuffer = _gl.GenFramebuffer();
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Flat, _texture, 0);
        }

        return _framebuffer;
    }

    /// <summary>The texture's framebuffer must be bound.</summary>
    public void AttachStencil()
    {
        if (_stencil != 0)
            return;

        // GL 3.3 promises a stencil buffer only together with depth.
        _stencil = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _stencil);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, _width, _height);
        // The attachment goes to the framebuffer bound at this moment, and stays with it, so once
        // is enough.
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer, _stencil);
    }

    public void Delete()
    {
        // GL ignores the name 0 in a delete, so a texture that was never drawn into needs no test
        // here.
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteRenderbuffer(_stencil);
        _gl.DeleteTexture(_texture);
    }

    /// <summary>
    /// Acts on the bound texture, so callers bind theirs first.
    /// </summary>
    private void Set(TextureParameterName parameter, GLEnum value) => _gl.TexParameter(Flat, parameter, (int)value);
}
