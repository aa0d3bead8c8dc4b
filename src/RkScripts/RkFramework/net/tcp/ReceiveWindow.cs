namespace RkFramework;

/// <summary>
/// How much of what the peer sent waits in memory for the scripts. While that is more than <see cref="Bound"/> the socket is
/// not read, so the kernel's buffers fill and TCP itself holds the peer back; reading starts again once the scripts have
/// taken it down to half the bound. Any thread may count; the reading side waits.
/// </summary>
internal sealed class ReceiveWindow
{
    /// <summary>
    /// What may wait before the socket stops being read: some 3,800 small frames. A single frame may be larger (up to the
    /// frame length limit); it still arrives whole, and reading pauses behind it.
    /// </summary>
    /// <remarks>
    /// Small on purpose: what waits outlives collections, and the more of it survives, the more garbage the runtime lets
    /// pile up before the next one. At 4 MiB a flood of small frames took the client to nearly twice its idle size.
    /// </remarks>
    public const long Bound = 1 << 20;

    // A waiting result costs its reader and the reader's streams besides its body: about this much on a 64-bit runtime.
    private const int ReaderCost = 256;

    private readonly Lock _gate = new();
    private long _held;
    private TaskCompletionSource? _room;

    /// <summary>What is counted now.</summary>
    public long Held
    {
        get
        {
            lock (_gate)
                return _held;
        }
    }

    public static long CostOf(long bodyLength) => ReaderCost + bodyLength;

    public void Add(long cost)
    {
        lock (_gate)
            _held += cost;
    }

    public void Remove(long cost)
    {
        lock (_gate)
        {
            _held -= cost;
            if (_held <= Bound / 2)
                OpenUp();
        }
    }

    /// <summary>Nothing waits any more.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _held = 0;
            OpenUp();
        }
    }

    /// <summary>Completes at once while there is room, else once the scripts have made some, or the read is closing.</summary>
    public Task WhenRoom(CancellationToken closing)
    {
        lock (_gate)
        {
            if (_held <= Bound)
                return Task.CompletedTask;

            // Run elsewhere, since the main thread makes the room and must not go on to read the socket itself.
            _room ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _room.Task.WaitAsync(closing);
        }
    }

    private void OpenUp()
    {
        _room?.SetResult();
        _room = null;
    }
}
