namespace Kiln;

/// <summary>
/// Puts scenes on the <see cref="Stage"/>, by name or by full path. A scene must be in an open bundle or in the build list,
/// which is the content of the start bundle.
/// </summary>
public static class SceneLoader
{
    /// <summary>Where the start bundle lies in the streaming folder.</summary>
    [NoScript]
    public const string StartBundlePath = "data/start.bundle";

    private static readonly Queue<Action> AskedMeanwhile = [];
    private static Bundle? _startBundle;
    private static bool _isOpening;

    /// <summary>The names of the scenes that need no bundle opened; the first is the start scene.</summary>
    public static string[] buildList => [.. _startBundle?.Listed.Select(slot => slot.Entry.Name) ?? []];

    /// <summary>Makes the bundle's scenes the build list, and loads the first.</summary>
    [NoScript]
    public static bool Start(Bundle startBundle)
    {
        _startBundle = startBundle;
        return buildList is [var first, ..] && Load(first);
    }

    /// <summary>
    /// Loads the scene within this call or, when asked while another scene is arriving, right after that one. False, after a
    /// log line, when it cannot; the stage is then unchanged.
    /// </summary>
    public static bool Load(string nameOrPath, LoadMode mode = LoadMode.Single)
    {
        if (Find(nameOrPath) is not { } slot)
            return false;
        if (!_isOpening)
            return Open(slot, mode) is not null;

        AskedMeanwhile.Enqueue(() => Open(slot, mode));
        return true;
    }

    /// <summary>Null, after a log line, when there is no such scene.</summary>
    public static SceneLoading? LoadAsync(string nameOrPath, LoadMode mode = LoadMode.Single) =>
        Find(nameOrPath) is { } slot ? new SceneLoading(new Decoding([slot]), () => Open(slot, mode)) : null;

    /// <summary>Unloads the scene in the next frame. Null, after a log line, when it is not loaded.</summary>
    public static Operation? UnloadAsync(string nameOrPath)
    {
        if (Stage.FindScene(nameOrPath) is { } scene)
            return BackgroundOperation.Later(() => Stage.Close(scene));

        Log.Error($"Cannot unload scene \"{nameOrPath}\": it is not loaded.");
        return null;
    }

    private static AssetSlot? Find(string nameOrPath)
    {
        var slot = Bundle.AllOpen.SelectMany(bundle => bundle.Matching(nameOrPath, typeof(SceneContent))).FirstOrDefault();
        if (slot is null)
            Log.Error($"Cannot load scene \"{nameOrPath}\": it is not in the build list or in an open bundle.");
        return slot;
    }

    private static Scene? Open(AssetSlot slot, LoadMode mode)
    {
        if (slot.Load() is not SceneContent content)
            return null;

        // The objects now belong to the scene; the next load builds its own.
        LoadedAssets.Unload(content);
        _isOpening = true;
        var scene = Stage.Open(slot.Entry.Name, slot.Entry.Path, content.Roots, mode);
        _isOpening = false;

        while (AskedMeanwhile.TryDequeue(out var next))
            next();
        return scene;
    }
}
