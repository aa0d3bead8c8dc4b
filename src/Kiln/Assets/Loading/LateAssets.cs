namespace Kiln;

/// <summary>
/// Binds by tag what an asset needs but its bundle does not depend on, as a sprite needs its atlas: the application is asked
/// for it, and whoever waits gets it as soon as it is there, by that answer or by any later load.
/// </summary>
public static class LateAssets<T> where T : EngineObject
{
    // Weak, so that having been supplied keeps no asset from being unloaded as unused.
    private static readonly Dictionary<string, WeakReference<T>> Supplied = [];
    private static readonly Dictionary<string, List<Action<T>>> Waiting = [];

    /// <summary>Asks for the asset of a tag. The handler may hand it to the callback at once, later or never.</summary>
    public static event Action<string, Action<T>>? requested;

    public static void Request(string tag, Action<T> bind)
    {
        if (Supplied.TryGetValue(tag, out var known) && known.TryGetTarget(out var asset) && IsCurrent(asset))
        {
            bind(asset);
            return;
        }

        if (!Waiting.TryGetValue(tag, out var waiting))
            Waiting[tag] = waiting = [];
        waiting.Add(bind);
        requested?.Invoke(tag, answer => Supply(tag, answer));
    }

    public static void Supply(string tag, T asset)
    {
        Supplied[tag] = new WeakReference<T>(asset);
        if (Waiting.Remove(tag, out var waiting))
            waiting.ForEach(bind => bind(asset));
    }

    private static bool IsCurrent(T asset) => asset != null && !LoadedAssets.HasOutlivedItsBundle(asset);
}
