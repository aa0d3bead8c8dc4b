namespace RkFramework;

/// <summary>A thread that can be told to give up.</summary>
internal sealed class Worker
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    /// <summary>Starts the work, which must catch its own errors.</summary>
    public Worker(string name, ThreadPriority priority, Action<CancellationToken> work)
    {
        _thread = new Thread(() => work(_stop.Token)) { Name = name, Priority = priority, IsBackground = true };
        _thread.Start();
    }

    /// <summary>Returns once the thread has ended, so that it touches no file and no state afterwards.</summary>
    public void Stop()
    {
        _stop.Cancel();
        _thread.Join();
    }
}
