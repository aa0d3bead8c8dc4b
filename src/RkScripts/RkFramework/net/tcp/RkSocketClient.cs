using System.Diagnostics.CodeAnalysis;

namespace RkFramework;

/// <summary>
/// A socket for scripts: results wait in one queue and packets to send in another, and each frame moves a bounded number
/// of both on the main thread.
/// </summary>
public sealed class RkSocketClient(int socketKey) : RkSocket(socketKey)
{
    // The most results taken from the shared queue at once. What is taken still counts in the receive window until delivered.
    private const int TakenAtOnce = 64;

    // Each result with what it counts for in the receive window, fixed when it was queued.
    private readonly Queue<(RkProtoBufReader Reader, long Cost)> mMessageList = new();
    private readonly Queue<RkProtoBufWriter> mSendList = new();

    // What the main thread took from the queue in one go, and still delivers; with the clearing of the queue it came after,
    // and what the delivered ones counted for, which leaves the receive window at the next taking.
    private readonly Queue<(RkProtoBufReader Reader, long Cost)> mTakenList = new();
    private int mTakenAfter;
    private long mDeliveredCost;

    // Guards the two queues and the count of their clearings. It is never held while a script runs or a write starts.
    private readonly Lock m_lockObject = new();
    private int mClearings;
    private int mMaxSendCount = 6;
    private int mMaxRecvCount = 10;
    private LuaTable? mLTcp;
    private LuaFunction? mLTcp_OnTcpNotify;

    /// <summary>Results go to the table's "KilnOnTcpNotify". While no table is bound they wait.</summary>
    public void BindLua_Tcp(LuaTable? luaTable)
    {
        var onNotify = luaTable?.GetFunction("KilnOnTcpNotify");
        mLTcp_OnTcpNotify?.Dispose();
        if (mLTcp != luaTable)
            mLTcp?.Dispose();
        mLTcp = luaTable;
        mLTcp_OnTcpNotify = onNotify;
    }

    /// <summary>Queues a packet. The writer is disposed once it has been written; a close drops what still waits.</summary>
    public void Send(RkProtoBufWriter tcpWriter)
    {
        ArgumentNullException.ThrowIfNull(tcpWriter);
        lock (m_lockObject)
            mSendList.Enqueue(tcpWriter);
    }

    /// <summary>The most packets written in one frame. One is written even under a cap of 0.</summary>
    public void SetMaxSendCount(int count) => mMaxSendCount = count;

    /// <summary>The most results delivered in one frame. One is delivered even under a cap of 0.</summary>
    public void SetMaxRecvCount(int count) => mMaxRecvCount = count;

    /// <summary>One frame's deliveries, then its writes. A script error ends both until the next frame.</summary>
    public void OnNetworkUpdate()
    {
        try
        {
            for (var delivered = 1; mLTcp != null && TryTakeResult(Math.Max(mMaxRecvCount, 1) - delivered + 1, out var reader);
                 delivered++)
            {
                RkLuaInvokeUtil.InvokeFunc(false, mLTcp_OnTcpNotify, mLTcp, reader.GetNetRet(), reader);
                if (delivered >= mMaxRecvCount)
                    break;
            }
        }
        finally
        {
            if (mDeliveredCost > 0)
            {
                lock (m_lockObject)
                    SettleDelivered();
            }
        }

        CheckSendMessage();
    }

    /// <summary>Closes the connection silently, drops every result and packet that waits, and unbinds the script table.</summary>
    public override void Destroy()
    {
        // Closed first, so that no read in progress refills the queue.
        base.Destroy();
        EmptyResults();
        mTakenList.Clear();
        BindLua_Tcp(null);
    }

    /// <summary>Drops the packets that wait to be written.</summary>
    public override void OnDisconnect()
    {
        lock (m_lockObject)
            mSendList.Clear();
    }

    /// <summary>Drops whatever an earlier connection left undelivered.</summary>
    public override void OnConnect() => EmptyResults();

    /// <summary>
    /// Queues the result for the scripts, with an empty reader for a connection result; the next frames deliver it.
    /// </summary>
    public override void OnNetNotify(int netRet, RkProtoBufReader? tcpReader)
    {
        if (tcpReader is null)
        {
            tcpReader = new RkProtoBufReader(null);
            tcpReader.SetNetRet(netRet);
        }

        base.OnNetNotify(netRet, tcpReader);
        var cost = ReceiveWindow.CostOf(tcpReader.GetLength());
        lock (m_lockObject)
        {
            mMessageList.Enqueue((tcpReader, cost));
            Inflow.Add(cost);
        }
    }

    internal void CheckSendMessage()
    {
        for (var written = 1; TryTakePacket(out var writer); written++)
        {
            using (writer)
            {
                writer.Flush();
                SocketWrite(writer.GetMsgId(), writer.StreamToBytes()!);
            }

            if (written >= mMaxSendCount)
                break;
        }
    }

    /// <summary>
    /// The next result, taken from the shared queue a few at a time (at most <paramref name="wanted"/>), so that the reading
    /// thread and this one meet once for many small results rather than for each.
    /// </summary>
    private bool TryTakeResult(int wanted, [MaybeNullWhen(false)] out RkProtoBufReader reader)
    {
        if (mTakenAfter != Volatile.Read(ref mClearings))
            mTakenList.Clear();
        if (mTakenList.Count == 0)
        {
            lock (m_lockObject)
            {
                SettleDelivered();
                mTakenAfter = mClearings;
                for (wanted = Math.Min(wanted, TakenAtOnce); wanted > 0 && mMessageList.TryDequeue(out var waiting); wanted--)
                    mTakenList.Enqueue(waiting);
            }
        }

        var taken = mTakenList.TryDequeue(out var next);
        reader = next.Reader;
        mDeliveredCost += next.Cost;
        return taken;
    }

    /// <summary>Under the lock: what was delivered leaves the window, unless the queue has been cleared since it was taken.</summary>
    private void SettleDelivered()
    {
        if (mTakenAfter == mClearings && mDeliveredCost > 0)
            Inflow.Remove(mDeliveredCost);
        mDeliveredCost = 0;
    }

    private bool TryTakePacket([MaybeNullWhen(false)] out RkProtoBufWriter writer)
    {
        lock (m_lockObject)
            return mSendList.TryDequeue(out writer);
    }

    private void EmptyResults()
    {
        lock (m_lockObject)
        {
            mMessageList.Clear();
            Inflow.Clear();
            mClearings++;
        }
    }
}
