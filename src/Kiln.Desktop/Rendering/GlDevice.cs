/*
 * Carries out the engine's drawing commands on OpenGL. One vertex array and one pair of buffers,
 * bound in the constructor, serve every draw: SetTarget chooses where to draw, SetGeometry fills
 * the buffers and Draw uses ranges of them. Textures and programs are known to callers by their
 * OpenGL names, which the two dictionaries map back to objects. The context must be current for
 * all of this, as OpenGL calls act on the calling thread's context.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Kiln.Desktop;

/// <summary>The graphics device on the current OpenGL 3.3 core context. What it makes is freed with that context.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    private readonly GL _gl;
    private readonly GlState _state;
    private readonly Dictionary<int, GlTexture> _textures = [];
    private readonly Dictionary<int, GlProgram> _programs = [];
    /// <summary>
    /// The target bound last, kept so that ClearStencil knows which texture needs a stencil buffer.
    /// </summary>
    private int _target;

    public GlDevice(Func<string, nint> findFunction)
    {
        NativeHeap.KeepFreedMemory();
        _gl = GL.GetApi(findFunction);
        _state = new GlState(_gl);
        // Rows arrive without padding. Under the default alignment of 4, a row of three one-byte
        // pixels would be read as four bytes, and the following rows would shift.
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.Disable(EnableCap.Dither);
        // A core context draws nothing without a vertex array. It records the index buffer and the
        // attributes, so it is bound first.
        _gl.BindVertexArray(_gl.GenVertexArray());
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _gl.GenBuffer());
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _gl.GenBuffer());
        // An attribute remembers the buffer bound when it is described, so this follows the
        // binding above. The numbers must match the locations in GlProgram's vertex stage.
        DescribeAttribute(0, nameof(Vertex.position), 3, VertexAttribPointerType.Float);
        DescribeAttribute(1, nameof(Vertex.uv), 2, VertexAttribPointerType.Float);
        DescribeAttribute(2, nameof(Vertex.color), 4, VertexAttribPointerType.UnsignedByte);
        DescribeAttribute(3, nameof(Vertex.extra), 4, VertexAttribPointerType.Float);
    }

    public int CreateTexture(int width, int height, TextureFormat format)
    {
        var texture = new GlTexture(_gl, width, height, format);
        _textures.Add(texture.Handle, texture);
        return texture.Handle;
    }

    public void WriteTexture(int texture, int firstRow, int rowCount, ReadOnlySpan<byte> rows) =>
        _textures[texture].Write(firstRow, rowCount, rows);

    public void WriteTexture(int texture, PixelRect area, ReadOnlySpan<byte> pixels) => _textures[texture].Write(area, pixels);

    public void SetSampling(int texture, FilterMode filter, WrapMode wrap) => _textures[texture].SetSampling(filter, wrap);

    public void DeleteTexture(int texture)
    {
        if (_textures.Remove(texture, out var removed))
            removed.Delete();

        // Otherwise ClearStencil would look up a texture that is no longer in the dictionary.
        if (_target == texture)
            _target = IGraphicsDevice.ScreenTarget;
    }

    public int CreateProgram(ShaderSource source, out string message)
    {
        // Zero is never the name of a program in OpenGL, so it can mean failure, with the reason
        // in message.
        if (GlProgram.Link(_gl, source, out message) is not { } program)
            return 0;

        _programs.Add(program.Handle, program);
        return program.Handle;
    }

    public void DeleteProgram(int program)
    {
        if (_programs.Remove(program))
            _gl.DeleteProgram((uint)program);
    }

    public void SetTarget(int target, int width, int height)
    {
        Bind(target);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    public void Clear(Color color)
    {
        // OpenGL's clears obey the scissor box and write masks, so what the last Draw set could
        // limit this one. The state is opened first.
        _state.Open();
        _gl.ClearColor(color.r, color.g, color.b, color.a);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void ClearStencil()
    {
        // The screen has no entry in the dictionary, so only textures are given a stencil here.
        if (_target != IGraphicsDevice.ScreenTarget)
            _textures[_target].AttachStencil();

        _state.Open();
        _gl.Clear(ClearBufferMask.StencilBufferBit);
    }

    public void SetGeometry(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        // A new store each time lets the driver go on drawing from the old one.
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StreamDraw);
    }

    /// <summary>
    /// Draws from the buffers that SetGeometry filled last, into the target bound last. The program
    /// must come from CreateProgram and not be deleted, or the lookup throws.
    /// </summary>
    public void Draw(in DrawCall call)
    {
        _programs[call.Program].Use(call);
        _state.SetBlend(call.Blend);
        _state.SetScissor(call.Scissor);
        _state.SetStencil(call.Stencil, call.StencilLevel);
        // With an index buffer bound, OpenGL takes this pointer as an offset in bytes: first index
        // 6 becomes 24.
        var offset = (void*)(call.FirstIndex * sizeof(int));
        _gl.DrawElements(PrimitiveType.Triangles, (uint)call.IndexCount, DrawElementsType.UnsignedInt, offset);
    }

    public void Copy(int source, int destination, int width, int height)
    {
        var from = FramebufferOf(source);
        // Bind sets the framebuffer for both reading and drawing, so the source must be bound for
        // reading after it. The destination remains the current target.
        Bind(destination);
        _state.Open();
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        _gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void ReadPixels(int target, PixelRect area, Span<Color32> pixels)
    {
        // OpenGL gets a bare pointer and no length, so a short span would be written past its end.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height);
        // The target read from stays bound, so a caller that goes on drawing elsewhere must call
        // SetTarget again.
        Bind(target);
        fixed (Color32* first = pixels)
            _gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
    }

    private uint FramebufferOf(int target) => target == IGraphicsDevice.ScreenTarget ? 0 : _textures[target].Framebuffer();

    private void Bind(int target)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, FramebufferOf(target));
        _target = target;
    }

    private void DescribeAttribute(uint location, string field, int count, VertexAttribPointerType type)
    {
        // Colour bytes are scaled to the range 0 to 1, so 255 reaches the shader as 1.0. Floats
        // pass as they are.
        var normalized = type == VertexAttribPointerType.UnsignedByte;
        _gl.EnableVertexAttribArray(location);
        _gl.VertexAttribPointer(location, count, type, normalized, (uint)sizeof(Vertex), (void*)Marshal.OffsetOf<Vertex>(field));
    }
}
