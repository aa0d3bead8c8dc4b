using Kiln;
using Kiln.Desktop;
using Kiln.Lua;
using RkFramework;

namespace Lantern;

/// <summary>One run of a game: the desktop's devices wired to the engine, from the first scene to the last frame.</summary>
internal sealed class Player : IDisposable
{
    private readonly PlayOptions _options;
    private readonly DesktopWindow _window;
    private readonly SkiaGlyphSource _glyphs = new();
    private readonly SdlSpeakers _speakers = new();
    private readonly bool _hasFirstScene;
    private Picture? _lastFrame;
    private Interruption? _interruption;
    private bool _isLastFrame;

    /// <summary>Opens the window and the first scene. The first frame boots the framework.</summary>
    public Player(PlayOptions options)
    {
        _options = options;
        var designSize = new Vector2Int(RkAppConst.ScreenDesignWidth, RkAppConst.ScreenDesignHeight);
        try
        {
            _window = new DesktopWindow(new("Lantern", designSize, options.Headless, Paced: options.Frames is null));
        }
        catch (DisplayException)
        {
            // The font search is under way on another thread, and would crash if the process ended beneath it.
            _glyphs.Dispose();
            throw;
        }

        Log.Written += ConsoleLog.Write;
        var folders = PlatformFolders.For(options.Platform, options.Game);
        Directory.SetCurrentDirectory(options.Game);

        // Registered ahead of the engine's own services, since presenting a frame discards it.
        if (options.Screenshot is not null)
            Loop.Register(Phase.Present, KeepLastFrame);

        Engine.Start(new Machine
        {
            Platform = options.Platform,
            Folders = folders,
            CommandLine = ["lantern", .. DefaultArguments(options.Platform, folders), .. options.GameArguments],
            Clock = options.Frames is null ? new SystemClock() : new ManualClock(),
            Window = _window,
            Input = _window,
            Graphics = _window.CreateGraphicsDevice(),
            Images = new SkiaImageCodec(),
            Glyphs = _glyphs,
            Sounds = new SoundCodec(),
            Videos = new FfmpegCodec(),
            Speakers = options.IsAttended ? _speakers : null,
            JavaClasses = [new DesktopBridge(options.IsAttended ? _window.ShowMessageBox : null), new DesktopActivity()],
        });

        _hasFirstScene = StartScene.Load();
    }

    private bool HasFailed => !_hasFirstScene || RkMain.HasBootFailed;

    /// <summary>
    /// A failed boot does not end the run: what the scripts set up before their error keeps running, as it would on a
    /// device. Only a run without a first scene has nothing to play.
    /// </summary>
    private bool IsOver => Application.ShouldQuit || _isLastFrame || !_hasFirstScene || Time.frameCount >= _options.Frames;

    /// <summary>Plays the game to its end and gives the exit status.</summary>
    public static int Play(PlayOptions options) => ScriptThread.Run(() => PlayHere(options));

    private static int PlayHere(PlayOptions options)
    {
        try
        {
            using var player = new Player(options);
            using var interruption = player._interruption = new Interruption();
            while (!player.IsOver)
                player.RunFrame();
            return player.SaveScreenshot() && !player.HasFailed ? ExitStatus.Success : ExitStatus.Failure;
        }
        catch (DisplayException error)
        {
            Console.Error.WriteLine($"lantern: {error.Message}");
            return ExitStatus.Failure;
        }
    }

    public void Dispose()
    {
        Engine.Stop();
        _speakers.Dispose();
        _glyphs.Dispose();
        _window.Dispose();
    }

    // The editor's own work folder is on drive C, which anywhere else would become a folder named "c:".
    private static string[] DefaultArguments(PlatformKind platform, PlatformFolders folders) =>
        platform == PlatformKind.Editor && !OperatingSystem.IsWindows() ? ["-workpath", folders.Persistent] : [];

    private void RunFrame()
    {
        // A signal comes at any moment, but a frame has to know that it is the last before it is shown.
        _isLastFrame = _interruption is { IsRequested: true };
        Engine.RunFrame();
    }

    private void KeepLastFrame()
    {
        if (IsOver)
            _lastFrame = Graphics.ReadScreen();
    }

    private bool SaveScreenshot()
    {
        if (_options.Screenshot is not { } path || _lastFrame is null)
            return true;

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Machine.Current.Images.EncodePng(_lastFrame, withAlpha: false));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot {path}: {error.Message}");
            return false;
        }
    }
}
