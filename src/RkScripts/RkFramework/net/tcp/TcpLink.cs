using System.Net;
using System.Net.Sockets;

namespace RkFramework;

/// <summary>
/// One attempt to connect and the connection that comes of it. It is never reused, so whatever a closed link still
/// completes can be told from the work of its successor. Any thread may close it.
/// </summary>
internal sealed class TcpLink
{
    /// <summary>
    /// The most bytes that may wait for a peer that does not read. A frame that would pass it is refused, unless nothing
    /// waits at all: a frame of any size can go out to a peer that keeps up.
    /// </summary>
    public const long MaxUnsentBytes = 4 << 20;

    // The system's two steps of making a connection. Either may be replaced, to play what the system never does: answer a
    // name with no address at all, or finish a connect that leaves the socket unconnected.

    /// <summary>Turns a host name or a literal address into the addresses to try.</summary>
    public static Func<string, IPAddress[]> Resolve { get; set; } = Dns.GetHostAddresses;

    /// <summary>Connects a new socket to the first of the addresses that answers.</summary>
    public static Func<Socket, IPAddress[], int, Task> ConnectSocket { get; set; } =
        static (socket, addresses, port) => socket.ConnectAsync(addresses, port);

    private readonly Lock _gate = new();
    private readonly CancellationTokenSource _closing = new();

    // The head is the frame being written.
    private readonly Queue<byte[]> _unsent = new();
    private long _unsentBytes;
    private Socket? _socket;
    private bool _closed;

    public bool IsConnected => _socket is { Connected: true };

    /// <summary>Cancelled once the link is closed.</summary>
    public CancellationToken Closing => _closing.Token;

    /// <summary>Tries the addresses in order. The first one decides whether IPv6 is among them.</summary>
    public Task ConnectAsync(IPAddress[] addresses, int port, int timeout)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _socket = addresses[0].AddressFamily == AddressFamily.InterNetworkV6
                ? new Socket(SocketType.Stream, ProtocolType.Tcp)
                : new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        }

        _socket.NoDelay = true;
        _socket.ReceiveTimeout = _socket.SendTimeout = timeout;
        return ConnectSocket(_socket, addresses, port);
    }

    public ValueTask<int> ReadAsync(Memory<byte> buffer) => _socket!.ReceiveAsync(buffer);

    /// <summary>
    /// Writes the frame after those given before it, without waiting for the peer. Throws when the peer has left too much
    /// unread.
    /// </summary>
    public void Write(byte[] frame, Action<TcpLink, Exception> failed)
    {
        lock (_gate)
        {
            if (_unsent.Count > 0 && _unsentBytes + frame.Length > MaxUnsentBytes)
            {
                throw new IOException(
                    $"Cannot send a frame of {frame.Length} bytes: {_unsentBytes} bytes already wait for a peer that does "
                    + $"not read, and at most {MaxUnsentBytes} may.");
            }

            _unsent.Enqueue(frame);
            _unsentBytes += frame.Length;
            if (_unsent.Count > 1)
                return;
        }

        _ = WriteInTurnAsync(frame, failed);
    }

    public void Close()
    {
        lock (_gate)
        {
            if (_closed)
                return;
            _closed = true;
        }

        _closing.Cancel();
        using var socket = _socket;
        try
        {
            // Closing alone resets the connection, and the peer may lose what was already written.
            if (socket is { Connected: true })
                socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException)
        {
            // The peer has gone, and there is nobody left to tell.
        }
    }

    private async Task WriteInTurnAsync(byte[]? frame, Action<TcpLink, Exception> failed)
    {
        try
        {
            for (; frame is not null; frame = NextFrame())
            {
                for (var sent = 0; sent < frame.Length;)
                    sent += await _socket!.SendAsync(frame.AsMemory(sent)).ConfigureAwait(false);
            }
        }
        catch (Exception error)
        {
            failed(this, error);
        }
    }

    private byte[]? NextFrame()
    {
        lock (_gate)
        {
            _unsentBytes -= _unsent.Dequeue().Length;
            return _unsent.TryPeek(out var next) ? next : null;
        }
    }
}
