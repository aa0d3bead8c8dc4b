namespace Kiln;

/// <summary>An operation that works on other threads and is completed on the main thread, early in a later frame.</summary>
public abstract class BackgroundOperation : Operation
{
    private static readonly List<BackgroundOperation> Pending = [];

    private readonly Task _work;
    private bool _isDone;
    private bool _isAbandoned;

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

    /// <summary>Gives up an operation that is not done: it still ends, but without its result.</summary>
    public void Abandon() => _isAbandoned = true;

    internal static void CompleteFinished()
    {
        using var due = new ScratchList<BackgroundOperation>();
        foreach (var operation in Pending)
        {
            if (IsInLockstep)
                Task.WaitAny(operation._work);
            if (operation._work.IsCompleted && (operation._isAbandoned || !operation.IsHeld))
                due.Items.Add(operation);
        }

        foreach (var operation in due.Items)
        {
            Loop.Guard(operation, static operation => operation.End());
            operation._isDone = true;
        }
        Pending.RemoveAll(static operation => operation._isDone);
    }

    /// <summary>The main thread's share, for an operation that has no other: it runs in the next frame.</summary>
    internal static Operation Later(Action step) => new Step(step);

    private protected abstract void Complete();

    /// <summary>Frees what the work has made, in place of <see cref="Complete"/>.</summary>
    private protected virtual void Discard()
    {
    }

    private void End()
    {
        if (_isAbandoned)
            Discard();
        else
            Complete();
    }

    private sealed class Step(Action step) : BackgroundOperation(Task.CompletedTask)
    {
        private protected override void Complete() => step();
    }
}
