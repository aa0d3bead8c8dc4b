namespace Kiln;

/// <summary>The order of one frame. Services register for its phases; the loop knows none of them.</summary>
public static class Loop
{
    private static readonly Action?[] Services = new Action?[(int)Phase.Present + 1];

    /// <summary>Within a phase, services run in the order in which they were registered.</summary>
    public static void Register(Phase phase, Action service) => Services[(int)phase] += service;

    /// <summary>Takes away the last registration of the service for the phase.</summary>
    internal static void Unregister(Phase phase, Action service) => Services[(int)phase] -= service;

    /// <summary>Runs one step of game code: an exception ends that step only, and is logged.</summary>
    public static void Guard<T>(T subject, Action<T> step)
    {
        try
        {
            step(subject);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Runs each listener of an event, or the one call given, as a step of its own.</summary>
    public static void Guard(Action? steps)
    {
        foreach (Action step in Delegate.EnumerateInvocationList(steps))
            Guard(step, static step => step());
    }

    /// <inheritdoc cref="Guard(Action?)"/>
    public static void Raise<T>(Action<T>? listeners, T value)
    {
        foreach (Action<T> listener in Delegate.EnumerateInvocationList(listeners))
            Guard(value, listener);
    }

    internal static void RunFrame(double seconds)
    {
        Time.BeginFrame(seconds);
        Run(Phase.Input);
        Steps.StartAll();
        while (Time.BeginPhysicsStep())
        {
            Steps.Physics.Run();
            Run(Phase.Physics);
            RoutineQueue.PhysicsStep.Run();
        }

        Run(Phase.Events);
        Steps.Frame.Run();
        DelayedCalls.Run();
        RoutineQueue.Frame.Run();
        Run(Phase.Animation);
        Steps.Late.Run();
        Run(Phase.Layout);
        Run(Phase.Render);
        RoutineQueue.EndOfFrame.Run();
        Graveyard.Flush();
        Run(Phase.Present);
    }

    private static void Run(Phase phase) => Guard(Services[(int)phase]);
}
