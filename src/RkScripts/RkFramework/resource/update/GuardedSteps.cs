using System.Collections;

namespace RkFramework;

/// <summary>
/// The steps of a task, its nested steps included, with a fault handed to a handler rather than ending the task unheard. The
/// handler runs once every pending <c>finally</c> block has; when it returns false, the fault goes on to the task.
/// </summary>
internal sealed class GuardedSteps(IEnumerator steps, Func<Exception, bool> onFault) : IEnumerator, IDisposable
{
    private readonly Stack<IEnumerator> _calls = new([steps]);

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (_calls.TryPeek(out IEnumerator? top))
        {
            bool hasStep;
            try
            {
                hasStep = top.MoveNext();
            }
            catch (Exception fault)
            {
                _calls.Pop();
                Dispose();
                if (!onFault(fault))
                    throw;
                return false;
            }

            if (!hasStep)
            {
                (_calls.Pop() as IDisposable)?.Dispose();
            }
            else if (top.Current is IEnumerator inner)
            {
                _calls.Push(inner);
            }
            else
            {
                Current = top.Current;
                return true;
            }
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Runs the pending <c>finally</c> blocks of the steps that have not ended.</summary>
    public void Dispose()
    {
        while (_calls.TryPop(out IEnumerator? pending))
            (pending as IDisposable)?.Dispose();
    }
}
