namespace Kiln.UI;

/// <summary>
/// Brings what has changed in the UI up to date, once a frame: first layout, then meshes. A request is good for one
/// pass.
/// </summary>
public static class Rebuilds
{
    // Building a label can move the glyphs of those built before it, which then ask again.
    private const int MeshRounds = 4;

    private static readonly List<IRebuildable> LayoutRequests = [];
    private static readonly List<IRebuildable> GraphicRequests = [];
    private static readonly List<Graphic> StaleMeshes = [];

    /// <summary>Whether a pass is under way.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>How many meshes have been built so far. It stands still while the screen does.</summary>
    public static int MeshCount { get; internal set; }

    /// <summary>How many layout trees have been arranged so far.</summary>
    public static int LayoutCount { get; internal set; }

    /// <summary>Asks for the three layout phases of the next pass, and then <see cref="IRebuildable.LayoutComplete"/>.</summary>
    public static void RequestLayout(IRebuildable element) => AddOnce(LayoutRequests, element);

    /// <summary>Asks for the graphics phase, and then <see cref="IRebuildable.GraphicUpdateComplete"/>.</summary>
    public static void RequestGraphics(IRebuildable element) => AddOnce(GraphicRequests, element);

    public static void Cancel(IRebuildable element)
    {
        LayoutRequests.Remove(element);
        GraphicRequests.Remove(element);
    }

    internal static void RequestMesh(Graphic graphic) => StaleMeshes.Add(graphic);

    /// <summary>Does nothing when called from within a pass, which will get to the work anyway.</summary>
    internal static void Run()
    {
        if (IsRunning)
            return;

        IsRunning = true;
        try
        {
            Canvas.FitAll();
            RunLayout();
            RunGraphics();
        }
        finally
        {
            IsRunning = false;
        }
    }

    internal static void BuildMeshes()
    {
        for (int round = 0; round < MeshRounds && StaleMeshes.Count > 0; round++)
        {
            using var graphics = Take(StaleMeshes);
            CallEach(graphics, static graphic => graphic.RebuildMesh());
        }
    }

    private static void RunLayout()
    {
        using var elements = Take(LayoutRequests);
        CallEach(elements, static element => element.Rebuild(RebuildPhase.PreLayout));
        Layout.RebuildDirty();
        CallEach(elements, static element => element.Rebuild(RebuildPhase.Layout));
        CallEach(elements, static element => element.Rebuild(RebuildPhase.PostLayout));
        CallEach(elements, static element => element.LayoutComplete());
        Layout.RebuildDirty();
    }

    private static void RunGraphics()
    {
        BuildMeshes();
        using var elements = Take(GraphicRequests);
        CallEach(elements, static element => element.Rebuild(RebuildPhase.Graphics));
        BuildMeshes();
        CallEach(elements, static element => element.GraphicUpdateComplete());
    }

    private static void AddOnce(List<IRebuildable> requests, IRebuildable element)
    {
        if (!requests.Contains(element))
            requests.Add(element);
    }

    private static ScratchList<T> Take<T>(List<T> requests)
    {
        var taken = new ScratchList<T>();
        taken.Items.AddRange(requests);
        requests.Clear();
        return taken;
    }

    private static void CallEach<T>(ScratchList<T> elements, Action<T> call)
    {
        foreach (T element in elements.Items)
        {
            if (element is not EngineObject { IsDestroyed: true })
                Loop.Guard(element, call);
        }
    }
}
