namespace Lantern.Tests.Network;

/// <summary>
/// Stops the first thread but the test's own that logs a matching line, right there, until the test lets it go: a race
/// between threads then comes out the way the test chooses, as it may by chance on a busy machine.
/// </summary>
internal sealed class LogLineHold : IDisposable
{
    private readonly Func<string, bool> _matches;
    private readonly int _testThread = Environment.CurrentManagedThreadId;
    private readonly TaskCompletionSource _holding = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _gone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _taken;

    public LogLineHold(Func<string, bool> matches)
    {
        _matches = matches;
        Log.Written += Hold;
    }

    /// <summary>Whether a thread waits at its line.</summary>
    public bool IsHolding => _holding.Task.IsCompleted;

    /// <summary>Lets the held thread go on from its line, and waits until it has.</summary>
    public void Release()
    {
        _released.TrySetResult();
        if (IsHolding)
            Assert.True(_gone.Task.Wait(Executable.Patience), "The held thread did not go on.");
    }

    public void Dispose()
    {
        Log.Written -= Hold;
        _released.TrySetResult();
    }

    private void Hold(LogLine line)
    {
        if (Environment.CurrentManagedThreadId == _testThread || !_matches(line.Text) || Interlocked.Exchange(ref _taken, 1) != 0)
            return;
        _holding.SetResult();
        _released.Task.Wait();
        _gone.SetResult();
    }
}
