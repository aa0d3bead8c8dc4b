namespace Kiln;

/// <summary>The objects that wait to be destroyed at the end of the frame, in the order in which it was asked.</summary>
internal static class Graveyard
{
    private static readonly List<EngineObject> Waiting = [];

    public static int Count => Waiting.Count;

    public static void Add(EngineObject target) => Waiting.Add(target);

    public static void Flush()
    {
        // Destroy steps may add more.
        for (int i = 0; i < Waiting.Count; i++)
            EngineObject.DestroyImmediate(Waiting[i]);
        Waiting.Clear();
    }

    /// <summary>Destroys now those components of one object that were added from position <paramref name="first"/> on.</summary>
    public static void FlushComponentsOf(GameObject owner, int first)
    {
        for (int i = first; i < Waiting.Count; i++)
        {
            if (Waiting[i] is Component component && ReferenceEquals(component.gameObject, owner))
                EngineObject.DestroyImmediate(component);
        }
    }
}
