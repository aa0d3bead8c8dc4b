/*
 * Sorts behaviours into step lists: Join puts one that has not started in the waiting list, which
 * StartAll drains, and a started one in the list of each step it overrides.
 */
namespace Kiln;

/// <summary>The enabled behaviours, listed by the steps that their types override.</summary>
internal static class Steps
{
    /// <summary>
    /// The number picks the list's own entry in a behaviour's Slots, so no two lists may share one.
    /// </summary>
    public static readonly StepList Physics = new(0, static behaviour => behaviour.RunFixedUpdate());
    public static readonly StepList Frame = new(1, static behaviour => behaviour.RunUpdate());
    public static readonly StepList Late = new(2, static behaviour => behaviour.RunLateUpdate());

    private static readonly StepList Starting = new(3, static behaviour => behaviour.RunStart());

    public static void Join(Behaviour behaviour, bool hasStarted)
    {
        ComponentKind kind = behaviour.Kind;
        if (!hasStarted)
        {
            if (kind.HasSteps)
                Starting.Add(behaviour);
            return;
        }

        if (kind.HasFixedUpdate)
            Physics.Add(behaviour);
        if (kind.HasUpdate)
            Frame.Add(behaviour);
        if (kind.HasLateUpdate)
            Late.Add(behaviour);
    }

    public static void Leave(Behaviour behaviour)
    {
        // Removing from a list it never joined does nothing, as its slot there is 0.
        Starting.Remove(behaviour);
        Physics.Remove(behaviour);
        Frame.Remove(behaviour);
        Late.Remove(behaviour);
    }

    /// <summary>Starts every waiting behaviour, and those that their start steps create.</summary>
    public static void StartAll()
    {
        // A member that leaves while starting only blanks its entry; the next run closes the gap,
        // and only then is the list empty.
        while (!Starting.IsEmpty)
            Starting.Run();
    }
}
