using System.Net.Sockets;

namespace RkFramework;

/// <summary>
/// A TCP connection that carries frames. Nothing here waits for the network or throws: every outcome is an
/// <see cref="RkNetRet"/> code passed to <see cref="OnNetNotify"/>, on whichever thread it arose.
/// </summary>
public class RkSocket
{
    private const int MAX_BUFF_READ = 10240;
    private const uint MSGID_RESP = 2;

    // 1 while a connect runs anywhere in the process.
    private static int iConnectRef;

    private readonly int mSocketKey;

    // Held to replace the link and to report for it, so that a closed link reports nothing after its closing code.
    private readonly Lock _gate = new();
    private readonly Action<TcpLink, Exception> _writeFailed;
    private volatile TcpLink? mTcpClient;
    private volatile bool mbConnected;
    private volatile bool mbIpv6;
    private bool _holdsConnectFlag;

    /// <summary>A closed socket with that key.</summary>
    public RkSocket(int socketKey)
    {
        mSocketKey = socketKey;
        _writeFailed = (link, error) => Fail(link, error.Message, RkNetRet.OnWriteException);
    }

    /// <summary>What waits for the scripts, as a subclass that keeps results counts it. Reading pauses while full.</summary>
    private protected ReceiveWindow Inflow { get; } = new();

    /// <summary>What the received results that wait for the scripts count for.</summary>
    internal long WaitingForScripts => Inflow.Held;

    /// <summary>The key that the socket was made with.</summary>
    public int GetSocketKey() => mSocketKey;

    /// <summary>Whether any connect so far found an IPv6 address first.</summary>
    public bool IsIpv6() => mbIpv6;

    /// <summary>Starts to connect. Does nothing while connected, or while a connect of any socket is under way.</summary>
    public void Connect(string sAddress, int port, int timeout)
    {
        if (mbConnected)
        {
            RkLog.Log("already connected");
            return;
        }

        if (!LockConnect())
            return;

        // Outside the lock, as every close is. Nothing else replaces the link meanwhile, since this thread holds the flag.
        Disconnect("ConnectReset", RkNetRet.ok);
        var link = new TcpLink();
        lock (_gate)
        {
            mTcpClient = link;
            _holdsConnectFlag = true;
        }

        try
        {
            RkLog.Log("try connected");
            new Thread(() => ConnectThread(link, sAddress, port, timeout)) { IsBackground = true, Name = "Connect" }.Start();
        }
        catch (Exception error)
        {
            Fail(link, error.Message, RkNetRet.ConnectException);
        }
    }

    /// <summary>Sends the bytes as one frame. The message id is not sent.</summary>
    public void SocketWrite(uint msgid, byte[] dataBytes)
    {
        try
        {
            var link = mTcpClient;
            if (link is null || !mbConnected)
                throw new SocketException((int)SocketError.NotConnected);
            link.Write(FrameCodec.Frame(dataBytes), _writeFailed);
        }
        catch (Exception error)
        {
            Disconnect(error.Message, RkNetRet.WriteException);
        }
    }

    /// <summary>Closes the connection silently: nothing is reported.</summary>
    public virtual void Destroy() => Disconnect("Destroy", RkNetRet.ok);

    /// <summary>Closes the connection, or gives up connecting. Only a negative code is logged and reported.</summary>
    public virtual void Disconnect(string sTips, int ret)
    {
        LogClose(sTips, ret);
        lock (_gate)
            Close(ret);
    }

    /// <summary>Called whenever the connection closes, on whichever thread closes it.</summary>
    public virtual void OnDisconnect()
    {
    }

    /// <summary>Called when the connection has opened, before <see cref="RkNetRet.Connected"/> is reported.</summary>
    public virtual void OnConnect()
    {
    }

    /// <summary>
    /// Reports a result: a <see cref="RkNetRet"/> code, with the reader of a frame for <see cref="RkNetRet.Message"/>. It runs on
    /// whichever thread the result arose on.
    /// </summary>
    public virtual void OnNetNotify(int netRet, RkProtoBufReader? tcpReader)
    {
        if (netRet < 0)
        {
            mbConnected = false;
        }
        else if (netRet == RkNetRet.Connected)
        {
            mbConnected = true;
            OnConnect();
        }
    }

    internal static bool LockConnect() => Interlocked.CompareExchange(ref iConnectRef, 1, 0) == 0;

    internal static void UnLockConnect() => Interlocked.Exchange(ref iConnectRef, 0);

    // Called outside the lock: a line logged on the main thread may be relayed to a script.
    private static void LogClose(string tips, int ret)
    {
        if (ret < 0)
            RkLog.Log("Disconnect | ", tips);
    }

    private void ConnectThread(TcpLink link, string address, int port, int timeout)
    {
        try
        {
            var addresses = TcpLink.Resolve(address);
            if (addresses.Length == 0)
            {
                Fail(link, "host invalid", RkNetRet.HostInvalid);
                return;
            }

            mbIpv6 |= addresses[0].AddressFamily == AddressFamily.InterNetworkV6;
            var connecting = link.ConnectAsync(addresses, port, timeout);
            if (Task.WaitAny([connecting], timeout) < 0)
                Fail(link, "ConnectTimeout", RkNetRet.ConnectTimeout);
            else
                OnSocketConnect(link, connecting);
        }
        catch (Exception error)
        {
            Fail(link, error.Message, RkNetRet.ConnectException);
        }
    }

    private void OnSocketConnect(TcpLink link, Task connecting)
    {
        if (!connecting.IsCompletedSuccessfully)
        {
            Fail(link, connecting.Exception?.InnerException?.Message ?? "ConnectFailed", RkNetRet.OnConnectException);
            return;
        }

        if (!link.IsConnected)
        {
            Fail(link, "ConnectFailed", RkNetRet.ConnectFailed);
            return;
        }

        lock (_gate)
        {
            if (link != mTcpClient)
                return;
            RkLog.Log("OnSocketConnect client.Connected true");
            OnNetNotify(RkNetRet.Connected, null);
            ReleaseConnectFlag();
        }

        _ = ReadFramesAsync(link);
    }

    private async Task ReadFramesAsync(TcpLink link)
    {
        var buffer = new byte[MAX_BUFF_READ];
        var codec = new FrameCodec();
        var failureCode = RkNetRet.ReadException;
        try
        {
            while (link == mTcpClient)
            {
                var reading = link.ReadAsync(buffer);

                // An error that a read meets as it starts (the peer has reset the connection already) is a failure to start
                // it, which has a code of its own for the first read after connecting. Every later error is one of reading.
                if (!reading.IsFaulted)
                    failureCode = RkNetRet.OnReadException;
                var size = await reading.ConfigureAwait(false);
                if (!link.IsConnected)
                    Fail(link, "ReadLost", RkNetRet.ReadException);
                else if (size == 0)
                    Fail(link, "ReadWrongSize", RkNetRet.ReadWrongSize);
                else
                    OnReceive(link, codec, buffer.AsSpan(0, size));

                // A close wakes this, and the loop ends without a word, as for any closed link.
                await Inflow.WhenRoom(link.Closing).ConfigureAwait(false);
            }
        }
        catch (Exception error)
        {
            Fail(link, error.Message, failureCode);
        }
    }

    private void OnReceive(TcpLink link, FrameCodec codec, ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            while (link == mTcpClient && codec.Cut(ref bytes) is { } body)
            {
                var reader = new RkProtoBufReader(body);
                reader.SetMsgId(MSGID_RESP);
                reader.SetNetRet(RkNetRet.Message);
                OnNetNotify(RkNetRet.Message, reader);
            }
        }
    }

    /// <summary>Closes the link with a failure code, unless it has been closed already.</summary>
    private void Fail(TcpLink link, string tips, int ret)
    {
        if (link != mTcpClient)
            return;
        LogClose(tips, ret);
        lock (_gate)
        {
            if (link == mTcpClient)
                Close(ret);
        }
    }

    private void Close(int ret)
    {
        var link = mTcpClient;
        mTcpClient = null;
        link?.Close();

        // Before the report, so that a script may connect again the moment it hears of the failure.
        ReleaseConnectFlag();
        OnDisconnect();
        if (ret < 0)
            OnNetNotify(ret, null);
    }

    private void ReleaseConnectFlag()
    {
        if (_holdsConnectFlag)
            UnLockConnect();
        _holdsConnectFlag = false;
    }
}
