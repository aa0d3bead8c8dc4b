namespace Kiln;

/// <summary>An operation that works on other threads and is completed on the main thread, early in a later frame.</summary>
public abstract class BackgroundOperation : Operation
{
    private static readonly List<BackgroundOperation> Pending = [];

    private readonly Task _work;
    private bool _isDone;

    private protected BackgroundOperation(Task work)
    {
        _work = work;
        Pending.Add(this);
    }

    public sealed override bool isDone => _isDone;

    /// <summary>Under a manual clock the next frame waits for the work, so that a run takes the same frames each time.</summary>
    internal static bool IsInLockstep => Machine.Current.Clock is ManualClock;

    /// <summary>Whether something besides the work keeps the operation from completing.</summary>
    private protected virtual bool IsHeld => false;

    internal static void CompleteFinished()
    {
        using var due = new ScratchList<BackgroundOperation>();
        foreach (var operation in Pending)
        {
            if (IsInLockstep)
                operation._work.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (operation._work.IsCompleted && !operation.IsHeld)
                due.Items.Add(operation);
        }

        foreach (var operation in due.Items)
        {
            Loop.Guard(operation, static operation => operation.Complete());
            operation._isDone = true;
        }
        Pending.RemoveAll(static operation => operation._isDone);
    }

    /// <summary>The main thread's share, for an operation that has no other: it runs in the next frame.</summary>
    internal static Operation Later(Action step) => new Step(step);

    private protected abstract void Complete();

    private sealed class Step(Action step) : BackgroundOperation(Task.CompletedTask)
    {
        private protected override void Complete() => step();
    }
}
