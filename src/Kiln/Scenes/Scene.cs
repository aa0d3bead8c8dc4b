namespace Kiln;

/// <summary>Objects that were loaded together and are unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name, string path) => (this.name, this.path) = (name, path);

    /// <summary>The name by which it was loaded and is found, as its bundle lists it.</summary>
    public string name { get; }

    /// <summary>Its path in the bundle that it came from.</summary>
    public string path { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool isLoaded { get; private set; } = true;

    internal PlacedList<Transform> Roots { get; } = new();

    /// <summary>The objects at the top of the scene, in their order.</summary>
    public GameObject[] GetRootObjects()
    {
        ReadOnlySpan<Transform> roots = Roots.Members;
        var objects = new GameObject[roots.Length];
        for (int i = 0; i < roots.Length; i++)
            objects[i] = roots[i].gameObject;
        return objects;
    }

    public override string ToString() => name;

    internal void AddRoot(GameObject root)
    {
        root.RootOf = this;
        Roots.Add(root.transform);
    }

    /// <summary>Takes in objects that are in no scene. All of them can be found before the first one wakes.</summary>
    internal void Adopt(ReadOnlySpan<GameObject> roots)
    {
        using var waking = new ScratchList<Behaviour>();
        foreach (GameObject root in roots)
        {
            AddRoot(root);
            root.UpdateActiveFlags(waking.Items);
        }

        foreach (Behaviour behaviour in waking.Items)
            behaviour.Refresh();
    }

    /// <summary>Destroys the objects, the newest root first, and any that their destroy steps leave here.</summary>
    internal void Clear()
    {
        while (NewestLiving() is { } root)
            EngineObject.DestroyImmediate(root.gameObject);
    }

    internal void Unload()
    {
        Clear();
        isLoaded = false;
    }

    // Those whose destruction has begun are still here while their destroy steps run; there are seldom more than a few.
    private Transform? NewestLiving()
    {
        if (Roots.Last is { gameObject.IsDying: false } last)
            return last;

        ReadOnlySpan<Transform> roots = Roots.Members;
        for (int i = roots.Length - 1; i >= 0; i--)
        {
            if (!roots[i].gameObject.IsDying)
                return roots[i];
        }

        return null;
    }
}
