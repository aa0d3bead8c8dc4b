using System.Collections;

namespace Kiln;

/// <summary>A stepwise task, started by <see cref="Behaviour.StartRoutine"/>. An exception ends it and is logged.</summary>
public sealed class Routine : Operation
{
    private readonly Stack<IEnumerator> _calls = new(1);

    // Dropped at the end: a script that keeps a finished task must not keep the owner, whose callbacks keep the script.
    private Behaviour? _owner;
    private bool _isStepping;
    private bool _hasEnded;
    private object? _awaited;
    private int _pausedInFrame;
    private double _due;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        _owner = owner;
        _calls.Push(steps);
    }

    /// <summary>True once the task has finished, failed or been stopped.</summary>
    public override bool isDone => _hasEnded;

    /// <summary>Whether its wait is over, for a task in the frame queue.</summary>
    internal bool IsDue => _awaited switch
    {
        Operation operation => operation.isDone,
        _ when Time.frameCount == _pausedInFrame => false,
        Wait wait => Time.HasReached(wait.IsScaled ? Time.Now : Time.UnscaledNow, _due),
        _ => true,
    };

    internal void Resume()
    {
        _isStepping = true;
        try
        {
            Advance();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Stop();
        }

        _isStepping = false;
        if (_hasEnded)
            Unwind();
    }

    internal void Stop()
    {
        if (_hasEnded)
            return;

        _hasEnded = true;
        _awaited = null;
        _owner?.Forget(this);
        _owner = null;

        // A task may stop itself; it is unwound once it has left its step.
        if (!_isStepping)
            Unwind();
    }

    private void Advance()
    {
        while (!_hasEnded && _calls.TryPeek(out IEnumerator? steps))
        {
            if (!steps.MoveNext())
            {
                (_calls.Pop() as IDisposable)?.Dispose();
            }
            else if (steps.Current is IEnumerator inner)
            {
                _calls.Push(inner);
            }
            else if (!_hasEnded)
            {
                Pause(steps.Current);
                return;
            }
        }

        Stop();
    }

    private void Pause(object? awaited)
    {
        _awaited = awaited;
        _pausedInFrame = Time.frameCount;
        if (awaited is Wait wait)
            _due = (wait.IsScaled ? Time.Now : Time.UnscaledNow) + wait.Duration;

        RoutineQueue queue =
            awaited == Wait.EndOfFrame ? RoutineQueue.EndOfFrame
            : awaited == Wait.PhysicsStep ? RoutineQueue.PhysicsStep
            : RoutineQueue.Frame;
        queue.Add(this);
    }

    /// <summary>Runs the pending <c>finally</c> blocks, so that a stopped task lets go of what it holds.</summary>
    private void Unwind()
    {
        while (_calls.TryPop(out IEnumerator? steps))
            Loop.Guard(steps, static steps => (steps as IDisposable)?.Dispose());
    }
}
