using Kiln.Desktop;

namespace Lantern.Tests;

/// <summary>
/// The real engine and frame loop on a manual clock, with scripted input, a captured log and a temporary folder as the
/// game's folder and the working folder. One runs at a time. Areas add their own conveniences as extension members.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly string _formerWorkingFolder = Directory.GetCurrentDirectory();
    private readonly bool _ownsFolder;
    private bool _hasQuit;

    private TestGame(PlatformKind platform, Func<Machine, Machine>? configure, TempFolder? folder)
    {
        FreshStaticsAttribute.Restore();
        _ownsFolder = folder is null;
        Folder = folder ?? new TempFolder();
        Log = new CapturedLog();
        Pointer = new ScriptedPointer(this);
        Keyboard = new ScriptedKeyboard(this);
        Directory.SetCurrentDirectory(Folder.Path);

        var machine = new Machine
        {
            Platform = platform,
            Folders = PlatformFolders.For(platform, Folder.Path),
            CommandLine = platform == PlatformKind.Editor ? ["lantern", "-workpath", Folder["work"]] : ["lantern"],
            Clock = Clock,
            Window = Window,
            Input = Window,
            Images = new SkiaImageCodec(),
            Sounds = new SoundCodec(),
            Videos = new FfmpegCodec(),
        };
        Engine.Start(configure?.Invoke(machine) ?? machine);
        IsRunning = true;
    }

    public static bool IsRunning { get; private set; }

    public TempFolder Folder { get; }

    public CapturedLog Log { get; }

    public ManualClock Clock { get; } = new();

    public ScriptedWindow Window { get; } = new();

    public ScriptedPointer Pointer { get; }

    public ScriptedKeyboard Keyboard { get; }

    /// <summary>Starts the engine alone, with an empty scene. Giving two games one folder plays a restart.</summary>
    public static TestGame Start(
        PlatformKind platform = PlatformKind.Desktop, Func<Machine, Machine>? configure = null, TempFolder? folder = null) =>
        new(platform, configure, folder);

    public ScriptedPointer Finger(int id) => new(this, id);

    /// <summary>Adds the boot objects of a first scene. The next frame boots the framework.</summary>
    public RkMain AddBootObjects()
    {
        var root = new GameObject(RkAppConst.AppName);
        AddChild(root, RkAppConst.RootDevice);
        GameObject audio = AddChild(AddChild(root, RkAppConst.RootMedia), "RootAudio");
        foreach (string channel in new[] { "Music", "Sound", "SingleSound" })
            AddChild(audio, channel);
        return root.AddComponent<RkMain>();

        static GameObject AddChild(GameObject parent, string name)
        {
            var child = new GameObject(name);
            child.transform.SetParent(parent.transform);
            return child;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame();
    }

    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / Clock.FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds: for what other threads do, which takes no set number of frames.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Executable.Patience)
                Assert.Fail($"The condition never came true. The log ends:\n{string.Join('\n', Log.Texts.TakeLast(20))}");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs one frame with this event.</summary>
    public void Send(InputEvent input)
    {
        Window.Post(input);
        Step();
    }

    /// <summary>The managed bytes that the main thread allocates over some frames, after as many to warm up.</summary>
    public long BytesAllocatedOver(int frames)
    {
        Step(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Ends the game as closing its window does, leaving the log and the folder to be looked at.</summary>
    public void Quit()
    {
        if (!_hasQuit)
            Engine.Stop();
        _hasQuit = true;
    }

    public void Dispose()
    {
        IsRunning = false;
        Quit();
        Window.Dispose();
        Directory.SetCurrentDirectory(_formerWorkingFolder);
        if (_ownsFolder)
            Folder.Dispose();
        Log.Dispose();
    }
}
