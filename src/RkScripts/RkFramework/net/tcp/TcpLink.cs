using System.Net;
using System.Net.Sockets;

namespace RkFramework;

/// <summary>
/// One attempt to connect and the connection that comes of it. It is never reused, so whatever a closed link still
/// completes can be told from the work of its successor. Any thread may close it.
/// </summary>
internal sealed class TcpLink
{
    private readonly Lock _gate = new();

    // The head is the frame being written.
    private readonly Queue<byte[]> _unsent = new();
    private Socket? _socket;
    private bool _closed;

    public bool IsConnected => _socket is { Connected: true };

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
        return _socket.ConnectAsync(addresses, port);
    }

    public ValueTask<int> ReadAsync(Memory<byte> buffer) => _socket!.ReceiveAsync(buffer);

    /// <summary>Writes the frame after those given before it, without waiting for the peer.</summary>
    public void Write(byte[] frame, Action<TcpLink, Exception> failed)
    {
        lock (_gate)
        {
            _unsent.Enqueue(frame);
            if (_unsent.Count > 1)
                return;
        }

        _ = WriteInTurnAsync(frame, failed);
    }

    public void Close()
    {
        lock (_gate)
            _closed = true;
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
            _unsent.Dequeue();
            return _unsent.TryPeek(out var next) ? next : null;
        }
    }
}
