namespace Kiln;

/// <summary>The stepwise tasks that wait for one point of the frame, in the order in which they paused.</summary>
internal sealed class RoutineQueue(Func<Routine, bool> isDue)
{
    public static readonly RoutineQueue Frame = new(static routine => routine.IsDue);
    public static readonly RoutineQueue PhysicsStep = new(static _ => true);
    public static readonly RoutineQueue EndOfFrame = new(static _ => true);

    private List<Routine> _waiting = [];
    private List<Routine> _running = [];

    public void Add(Routine routine) => _waiting.Add(routine);

    /// <summary>Resumes each task that is due, once: a task that pauses here again waits for the next run.</summary>
    public void Run()
    {
        (_running, _waiting) = (_waiting, _running);
        foreach (Routine routine in _running)
        {
            if (routine.isDone)
                continue;

            if (isDue(routine))
                routine.Resume();
            else
                _waiting.Add(routine);
        }

        _running.Clear();
    }
}
