namespace Kiln;

/// <summary>The scenes that are loaded. There is always one, so that a new object has somewhere to go.</summary>
public static class Stage
{
    private static readonly Scene Kept = new("Kept", "");
    private static readonly List<Scene> Loaded = [Untitled()];

    /// <summary>After the scene's awake steps and before its start steps.</summary>
    public static event Action<Scene, LoadMode>? sceneLoaded;

    /// <summary>Raised for each scene after it has been unloaded and its objects destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>The scene that new objects go into: the oldest of those loaded.</summary>
    public static Scene activeScene => Loaded[0];

    /// <summary>How many scenes are loaded.</summary>
    public static int sceneCount => Loaded.Count;

    /// <summary>
    /// The loaded scene at that place, from 0 for the oldest; fails outside 0..<see cref="sceneCount"/> less 1.
    /// </summary>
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
    internal static IEnumerable<Transform> AllRoots() => Loaded.Append(Kept).SelectMany(scene => scene.Roots.Members.ToArray());

    /// <summary>Looks through the roots of every loaded scene, oldest first, and then the kept objects.</summary>
    internal static GameObject? Find(string path)
    {
        foreach (Scene scene in Loaded)
        {
            if (Find(scene, path) is { } found)
                return found;
        }

        return Find(Kept, path);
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

    private static GameObject? Find(Scene scene, string path)
    {
        foreach (Transform root in scene.Roots.Members)
        {
            if (FindActive(root, path.AsSpan().TrimStart('/'), mayStartBelow: !path.StartsWith('/')) is { } found)
                return found.gameObject;
        }

        return null;
    }

    /// <summary>
    /// At each active node: the path matched from there, then, if it may start lower, the whole path among the children.
    /// The places still to try wait on a list rather than on the stack, so that no depth of tree can overflow it.
    /// </summary>
    private static Transform? FindActive(Transform top, ReadOnlySpan<char> path, bool mayStartBelow)
    {
        using var trials = new ScratchList<(Transform Node, int From, bool MayStartBelow)>();
        trials.Items.Add((top, 0, mayStartBelow));
        while (trials.Items.Count > 0)
        {
            var (node, rest, mayStartHere) = trials.Items[^1];
            trials.Items.RemoveAt(trials.Items.Count - 1);
            if (!node.gameObject.activeInHierarchy)
                continue;

            ReadOnlySpan<char> left = path[rest..];
            int slash = left.IndexOf('/');
            bool isMatch = (slash < 0 ? left : left[..slash]).SequenceEqual(node.name);
            if (isMatch && slash < 0)
                return node;

            // The last pushed is tried first.
            if (mayStartHere)
                AddChildren(trials.Items, node, rest, mayStartBelow: true);
            if (isMatch)
                AddChildren(trials.Items, node, rest + slash + 1, mayStartBelow: false);
        }

        return null;
    }

    private static void AddChildren(List<(Transform, int, bool)> trials, Transform node, int rest, bool mayStartBelow)
    {
        ReadOnlySpan<Transform> children = node.Children;
        for (int i = children.Length - 1; i >= 0; i--)
            trials.Add((children[i], rest, mayStartBelow));
    }
}
