namespace Kiln;

/// <summary>The off-thread steps of some assets and of every unloaded asset that they lead to.</summary>
internal sealed class Decoding
{
    /// <summary>Where progress stands once only the main thread's share is left.</summary>
    private const float DecodedProgress = 0.9f;

    private readonly List<Task> _tasks = [];

    public Decoding(IEnumerable<AssetSlot> wanted)
    {
        HashSet<AssetSlot> seen = [];
        var unvisited = new Queue<AssetSlot>(wanted);
        while (unvisited.TryDequeue(out var slot))
        {
            if (slot.IsLoaded || !seen.Add(slot))
                continue;

            _tasks.Add(slot.StartDecoding());
            foreach (var needed in slot.Needs)
                unvisited.Enqueue(needed);
        }
        Whole = Task.WhenAll(_tasks);
    }

    public Task Whole { get; }

    public float Progress
    {
        get
        {
            if (BackgroundOperation.IsInLockstep || Whole.IsCompleted)
                return DecodedProgress;

            int done = 0;
            foreach (var task in _tasks)
                done += task.IsCompleted ? 1 : 0;
            return DecodedProgress * done / _tasks.Count;
        }
    }
}
