namespace Kiln.Media;

/// <summary>A ring of bytes that a decoder fills on a thread of its own. The decoder waits while the ring is full.</summary>
internal sealed class ReadAhead : IDisposable
{
    private readonly object _gate = new();
    private readonly CancellationTokenSource _cancel = new();
    private readonly bool _waitsForDecoder = BackgroundOperation.IsInLockstep;
    private readonly byte[] _ring;
    private int _start;
    private int _count;
    private volatile bool _isComplete;

    public ReadAhead(int capacity, Action<Action<ReadOnlySpan<byte>>, CancellationToken> decode)
    {
        _ring = GC.AllocateUninitializedArray<byte>(capacity);
        new Thread(() => Fill(decode)) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>True once the decoder will write no more.</summary>
    public bool IsComplete => _isComplete;

    /// <summary>What ended the decoder, if it failed.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Whether so many bytes are there to be read. Under a manual clock it waits until that is settled.</summary>
    public bool Has(int count)
    {
        lock (_gate)
        {
            while (_waitsForDecoder && _count < count && !_isComplete)
                Monitor.Wait(_gate);
            return _count >= count;
        }
    }

    /// <summary>Whether so many bytes will never be there.</summary>
    public bool EndsWithin(int count)
    {
        lock (_gate)
            return !Has(count) && _isComplete;
    }

    /// <summary>Takes as many bytes as are there and fit, in whole units, and gives their number.</summary>
    public int Read(Span<byte> destination, int unit = 1)
    {
        lock (_gate)
        {
            int count = Math.Min(destination.Length, _count) / unit * unit;
            int beforeWrap = Math.Min(count, _ring.Length - _start);
            _ring.AsSpan(_start, beforeWrap).CopyTo(destination);
            _ring.AsSpan(0, count - beforeWrap).CopyTo(destination[beforeWrap..]);
            (_start, _count) = ((_start + count) % _ring.Length, _count - count);
            Monitor.PulseAll(_gate);
            return count;
        }
    }

    public void Dispose()
    {
        _cancel.Cancel();
        lock (_gate)
            Monitor.PulseAll(_gate);
    }

    private void Fill(Action<Action<ReadOnlySpan<byte>>, CancellationToken> decode)
    {
        try
        {
            decode(Write, _cancel.Token);
        }
        catch (Exception error)
        {
            Failure = error;
        }

        lock (_gate)
        {
            _isComplete = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            while (!bytes.IsEmpty)
            {
                _cancel.Token.ThrowIfCancellationRequested();
                int end = (_start + _count) % _ring.Length;
                int count = Math.Min(bytes.Length, Math.Min(_ring.Length - _count, _ring.Length - end));
                bytes[..count].CopyTo(_ring.AsSpan(end));
                bytes = bytes[count..];
                _count += count;
                Monitor.PulseAll(_gate);
                if (_count == _ring.Length)
                    Monitor.Wait(_gate);
            }
        }
    }
}
