namespace Kiln;

/// <summary>Calls that wait for a moment of scaled time. Each is dropped when its owner is destroyed.</summary>
internal static class DelayedCalls
{
    private static readonly List<(EngineObject Owner, Action? Call, double Due)> Pending = [];

    public static void Add(EngineObject owner, Action call, float delay) => Pending.Add((owner, call, Time.Now + delay));

    /// <summary>Cancels one of the owner's calls, or all of them when none is named.</summary>
    public static void Cancel(EngineObject owner, Action? call)
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            if (ReferenceEquals(Pending[i].Owner, owner) && (call is null || call == Pending[i].Call))
                Pending[i] = default;
        }
    }

    public static void Run()
    {
        for (int i = 0, count = Pending.Count; i < count; i++)
        {
            var (owner, call, due) = Pending[i];
            if (call is null || owner.IsDestroyed || !Time.HasReached(Time.Now, due))
                continue;

            Pending[i] = default;
            Loop.Guard(call);
        }

        Pending.RemoveAll(static entry => entry.Call is null || entry.Owner.IsDestroyed);
    }
}
