namespace RkFramework;

/// <summary>
/// Owns the game's one socket and pumps it once a frame. Every operation takes a socket key, and addresses that one socket
/// whatever the key.
/// </summary>
public sealed class RkNetworkManager : RkUManager
{
    private const int ConnectTimeoutMs = 5000;

    private static RkNetworkManager? gInstance;

    private RkSocketClient? mGameTcp;

    /// <summary>The live network manager, or nil.</summary>
    public static RkNetworkManager? Instance => gInstance;

    /// <summary>Replaces the socket silently. Returns the key, or -1 when there is no manager.</summary>
    public static int NewGameSocket(int socketKey, int maxSendOnFrame, int maxRecvOnFrame) =>
        gInstance?.CreateTcpClient(socketKey, maxSendOnFrame, maxRecvOnFrame) ?? -1;

    /// <summary>
    /// Binds the script table whose "KilnOnTcpNotify" hears the socket's results, and gives the socket; nil without a socket or a
    /// manager. Nil unbinds the table.
    /// </summary>
    public static RkSocketClient? BindLua_Tcp(int socketKey, LuaTable? luaTable) => gInstance?.DoBindLua_Tcp(socketKey, luaTable);

    /// <summary>False only when there is no socket; the outcome of the connect arrives as a result code.</summary>
    public static bool TcpConnect(int socketKey, string sAddress, int port) =>
        gInstance?.DoConnect(socketKey, sAddress, port) ?? false;

    /// <summary>Closes the connection; <see cref="RkNetRet.DoDisConnect"/> follows.</summary>
    public static void TcpDisconnect(int socketKey) => gInstance?.DoDisconnect(socketKey);

    /// <summary>Closes and forgets the socket. Nothing more is delivered.</summary>
    public static void TcpDestroy(int socketKey) => gInstance?.DoSocketDestroy(socketKey);

    /// <summary>
    /// Queues a packet on the socket; it is written within the socket's cap of packets a frame, and then disposed. Does nothing
    /// without a socket.
    /// </summary>
    public static void TcpSend(int socketKey, RkProtoBufWriter tcpWriter) => gInstance?.DoSocketSend(socketKey, tcpWriter);

    /// <summary>The device's own address: its last IPv4 address, else its first IPv6 address, else the empty text.</summary>
    public static string GetIPAddress() => LocalAddress.Find();

    /// <summary>Gives true: the socket comes with <see cref="NewGameSocket"/>.</summary>
    public new bool DoInit() => base.DoInit();

    /// <summary>
    /// What <see cref="NewGameSocket"/> does: closes and forgets the socket there is, and makes a new one with those caps of
    /// packets written and results delivered a frame. Gives the key.
    /// </summary>
    public int CreateTcpClient(int socketKey, int maxSendOnFrame, int maxRecvOnFrame)
    {
        DoSocketDestroy(socketKey);
        mGameTcp = new RkSocketClient(socketKey);
        mGameTcp.SetMaxSendCount(maxSendOnFrame);
        mGameTcp.SetMaxRecvCount(maxRecvOnFrame);
        return socketKey;
    }

    /// <summary>The socket, or nil before <see cref="NewGameSocket"/>.</summary>
    public RkSocketClient? DoFindTcpClient(int socketKey) => mGameTcp;

    /// <summary>What <see cref="BindLua_Tcp"/> does.</summary>
    public RkSocketClient? DoBindLua_Tcp(int socketKey, LuaTable? luaTable)
    {
        mGameTcp?.BindLua_Tcp(luaTable);
        return mGameTcp;
    }

    /// <summary>
    /// What <see cref="TcpConnect"/> does: starts to connect, with a time limit of 5 s; false only when there is no socket.
    /// </summary>
    public bool DoConnect(int socketKey, string sAddress, int port)
    {
        mGameTcp?.Connect(sAddress, port, ConnectTimeoutMs);
        return mGameTcp is not null;
    }

    /// <summary>What <see cref="TcpDisconnect"/> does.</summary>
    public void DoDisconnect(int socketKey) => mGameTcp?.Disconnect("normal", RkNetRet.DoDisConnect);

    internal void DoSocketDestroy(int socketKey)
    {
        mGameTcp?.Destroy();
        mGameTcp = null;
    }

    internal void DoSocketSend(int socketKey, RkProtoBufWriter tcpWriter) => mGameTcp?.Send(tcpWriter);

    internal bool CheckSocketValid(int socketKey) => mGameTcp?.GetSocketKey() == socketKey;

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Network);
        base.Awake();
        gInstance = this;
    }

    protected override void Update() => mGameTcp?.OnNetworkUpdate();

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        mGameTcp?.Destroy();
        mGameTcp = null;
        gInstance = null;
        base.OnDestroy();
    }
}
