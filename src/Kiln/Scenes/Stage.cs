namespace Kiln;

/// <summary>The scenes that are loaded. There is always one, so that a new object has somewhere to go.</summary>
public static class Stage
{
    private static readonly Scene Kept = new("Kept", "");
    private static readonly List<Scene> Loaded = [Untitled()];

    /// <summary>After the scene's awake steps and before its start steps.</summary>
    public static event Action<Scene, LoadMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>The scene that new objects go into: the oldest of those loaded.</summary>
    public static Scene activeScene => Loaded[0];

    public static int sceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>The loaded scene with that name or path.</summary>
    public static Scene? FindScene(string nameOrPath) => Loaded.Find(scene =>
        scene.name.Equals(nameOrPath, StringComparison.OrdinalIgnoreCase)
        || scene.path.Equals(nameOrPath, StringComparison.OrdinalIgnoreCase));

    /// <summary>Makes a scene of objects built by <see cref="GameObject.CreateTemplate"/>, and wakes them.</summary>
    [NoScript]
    public static Scene Open(string name, string path, ReadOnlySpan<GameObject> roots, LoadMode mode)
    {
        Scene[] replaced = mode == LoadMode.Single ? [.. Loaded] : [];
        var scene = new Scene(name, path);
        Loaded.Add(scene);
        foreach (Scene old in replaced)
            Close(old);

        scene.Adopt(roots);
        foreach (Action<Scene, LoadMode> listener in Delegate.EnumerateInvocationList(sceneLoaded))
            Loop.Guard(() => listener(scene, mode));
        return scene;
    }

    [NoScript]
    public static void Close(Scene scene)
    {
        if (!Loaded.Remove(scene))
            return;
        if (Loaded.Count == 0)
            Loaded.Add(Untitled());

        scene.Unload();
        Loop.Raise(sceneUnloaded, scene);
    }

    internal static void Keep(GameObject target)
    {
        if (target.IsDying || target.scene is not { } scene || scene == Kept)
            return;

        target.transform.SetParent(null);
        target.transform.Detach();
        Kept.AddRoot(target);
    }

    /// <summary>The roots of every loaded scene and the kept objects, oldest scene first.</summary>
    internal static IEnumerable<Transform> AllRoots() => Loaded.Append(Kept).SelectMany(scene => scene.Roots);

    internal static GameObject? Find(string path)
    {
        foreach (Transform root in AllRoots())
        {
            if (FindActive(root, path.AsSpan().TrimStart('/'), mayStartBelow: !path.StartsWith('/')) is { } found)
                return found.gameObject;
        }

        return null;
    }

    /// <summary>Kept objects go last, the first kept last of all: the others may still need it in their destroy steps.</summary>
    internal static void DestroyEverything()
    {
        foreach (Scene scene in Loaded.ToArray())
            scene.Clear();
        Graveyard.Flush();
        Kept.Clear();
        activeScene.Clear();
        Graveyard.Flush();
    }

    private static Scene Untitled() => new("Untitled", "");

    private static Transform? FindActive(Transform node, ReadOnlySpan<char> path, bool mayStartBelow)
    {
        if (!node.gameObject.activeInHierarchy)
            return null;

        int slash = path.IndexOf('/');
        if ((slash < 0 ? path : path[..slash]).SequenceEqual(node.name))
        {
            if (slash < 0)
                return node;
            if (FindAmongChildren(node, path[(slash + 1)..], mayStartBelow: false) is { } found)
                return found;
        }

        return mayStartBelow ? FindAmongChildren(node, path, mayStartBelow) : null;
    }

    private static Transform? FindAmongChildren(Transform node, ReadOnlySpan<char> path, bool mayStartBelow)
    {
        foreach (Transform child in node.Children)
        {
            if (FindActive(child, path, mayStartBelow) is { } found)
                return found;
        }

        return null;
    }
}
