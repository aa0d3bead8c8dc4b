namespace Kiln;

/// <summary>Draws the frame: each camera's view of the world, then the overlay. Also copies between textures.</summary>
public static class Graphics
{
    private static readonly string[] TapNames = ["_Tap0", "_Tap1", "_Tap2", "_Tap3", "_Tap4", "_Tap5", "_Tap6", "_Tap7"];
    private static readonly DrawQueue Queue = new();
    private static readonly DrawList ViewList = new();
    private static readonly DrawList BlitList = new();
    private static readonly PropertyBlock Taps = new();

    /// <summary>What the cameras draw.</summary>
    [NoScript]
    public static DrawableSet World { get; } = new();

    /// <summary>What is drawn over all cameras, in screen pixels.</summary>
    [NoScript]
    public static DrawableSet Overlay { get; } = new();

    /// <summary>How many draw calls have been made since the last frame began to render.</summary>
    public static int drawCalls { get; private set; }

    internal static IGraphicsDevice Device => Machine.Current.Graphics;

    /// <summary>Draws a texture over all of another, or of the screen for null, through a material if one is given.</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        Blit(new Paint(source, material, Blend: BlendMode.Replace), destination);

    /// <summary>
    /// A blit whose shader reads around each pixel. The offsets, in pixels of the source, reach it as texture
    /// coordinates in the uniforms "_Tap0", "_Tap1" and so on.
    /// </summary>
    [NoScript]
    public static void BlitTaps(
        Texture source, RenderTexture? destination, Material material, params ReadOnlySpan<Vector2> offsets)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offsets.Length, TapNames.Length);
        Taps.Clear();
        for (var i = 0; i < offsets.Length; i++)
            Taps.SetVector(TapNames[i], new Vector4(offsets[i].x / source.width, offsets[i].y / source.height, 0, 0));

        Blit(new Paint(source, material, Taps, BlendMode.Replace), destination);
    }

    /// <summary>What has been drawn on the screen. It is whole only between a frame's rendering and its presentation.</summary>
    [NoScript]
    public static Picture ReadScreen() => RenderTarget.Of(null).Read(new PixelRect(0, 0, Screen.width, Screen.height));

    internal static void RenderFrame()
    {
        drawCalls = 0;
        RenderTexturePool.Trim();
        var screen = RenderTarget.Of(null);
        if (screen.Width < 1 || screen.Height < 1)
            return;

        if (!ActiveCameras.WillClearScreen())
            screen.Clear(Color.black);

        ActiveCameras.RenderAll();
        Draw(Overlay, View.OfPixels(screen.Width, screen.Height), screen);
        DebugLines.DropExpired();
    }

    internal static void Draw(DrawableSet drawables, in View view, RenderTarget target)
    {
        ViewList.Begin(view);
        Queue.Draw(drawables, ViewList);
        DebugLines.AddTo(ViewList);
        drawCalls += BatchSubmitter.Submit(ViewList, target);
    }

    private static void Blit(in Paint paint, RenderTexture? destination)
    {
        if (paint.Texture == null || ReferenceEquals(paint.Texture, destination))
            throw new ArgumentException("A blit needs a live source texture that is not its destination.");

        var target = RenderTarget.Of(destination);
        BlitList.Begin(View.OfPixels(target.Width, target.Height));
        Quad.Fill(BlitList.AddQuads(1, paint), BlitList.View.VisibleArea, Quad.WholeTexture, Color.white);
        drawCalls += BatchSubmitter.Submit(BlitList, target);
    }
}
