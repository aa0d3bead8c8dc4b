namespace RkFramework;

/// <summary>Gives a plain class one shared instance, made on first use. Derive from it with the class itself as T.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly Lock _objLock = new();
    private static T? _instance;

    public static T instance
    {
        get
        {
            if (Volatile.Read(ref _instance) is { } existing)
                return existing;
            lock (_objLock)
                return _instance ??= new T();
        }
    }

    /// <summary>Forgets the instance: the next use makes a new one.</summary>
    public static void Depose() => _instance = null;
}
