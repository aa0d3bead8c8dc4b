namespace RkFramework;

/// <summary>The registry of managers: components of the game root object, kept by name.</summary>
internal sealed class RkBoot
{
    // After the first full shutdown the live count rests here, so the shutdown line is logged only once.
    private const int ParkedAliveCount = 1000;

    private static readonly Dictionary<string, Component> mManagerDict = [];
    private static string gGameName = "CCLantern";
    private static GameObject? _mGameRoot;
    private static int mManagerAliveCnt;

    public static RkBoot Instance { get; } = new();

    public string GameName
    {
        get => gGameName;
        set => gGameName = value;
    }

    public GameObject? GameRoot => _mGameRoot != null ? _mGameRoot : _mGameRoot = GameObject.Find(gGameName);

    /// <summary>The manager's awake step runs inside this call.</summary>
    public bool AddManager<T>(string name) where T : Component
    {
        if (mManagerDict.ContainsKey(name))
        {
            RkLog.LogError("Error AddManager Duplication ", name);
            return false;
        }

        if (GameRoot is not { } root)
        {
            RkLog.LogError($"Cannot add {name}: the scene has no active game root object \"{gGameName}\".");
            return false;
        }

        mManagerDict[name] = root.AddComponent<T>();
        return true;
    }

    public T? GetManager<T>(string name) where T : class => mManagerDict.GetValueOrDefault(name) as T;

    /// <summary>The name is free at once; the manager is destroyed at the end of the frame.</summary>
    public bool RemoveManager(string name)
    {
        if (!mManagerDict.Remove(name, out Component? manager))
            return false;

        EngineObject.Destroy(manager);
        return true;
    }

    public void OnManagerActive() => mManagerAliveCnt++;

    public void OnManagerDestroyed()
    {
        if (--mManagerAliveCnt > 0)
            return;

        mManagerAliveCnt = ParkedAliveCount;
        RkLog.Log("->->->->->->->->->->->->->->->-> OnShutDownGame");
    }

    public int GetManagerAliveCnt() => mManagerAliveCnt;

    public int GetManagerCount() => mManagerDict.Count;
}
