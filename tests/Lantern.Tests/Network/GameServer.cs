/*
 * Gives the network tests both ends of a TCP connection in one object. Field initialisers create
 * the listener and boot the game; the constructor then starts the listener and hands the script
 * its port. From then on the script's handler records codes and bodies in Lua tables, which Codes
 * and Bodies read back. A test calls Connect, talks through the returned socket, and runs the game
 * until a code appears.
 */
using System.Net;
using System.Net.Sockets;

namespace Lantern.Tests.Network;

/// <summary>A game server on loopback, and a booted game whose script records what its socket tells it.</summary>
internal sealed class GameServer : IDisposable
{
    private const string MainLua = """
        Net, codes, bodies = RkFramework.RkNetworkManager, {}, {}
        Handler = {}
        function Handler:KilnOnTcpNotify(code, reader)
            assert(self == Handler and code == reader:GetNetRet() and reader:GetMsgId() == (code == 101 and 2 or 0))
            codes[#codes + 1] = code
            if code == 101 then bodies[#bodies + 1] = reader:ToLuaByteBuffer() end
            if OnCode then OnCode(code) end
        end
        function Send(body)
            local writer = RkFramework.RkProtoBufWriter.New()
            writer:SetMsgId(77)
            writer:WriteLuaByteBuffer(body)
            Net.TcpSend(1, writer)
        end
        Net.NewGameSocket(1, 1000, 1000)
        Net.BindLua_Tcp(1, Handler)
        """;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _peers = [];

    public GameServer()
    {
        _listener.Start();
        Game.SetGlobal("port", Port);
    }

    public TestGame Game { get; } = TestGame.Boot(MainLua);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int[] Codes => Game.Lua<int[]>("return codes");

    public string[] Bodies => Game.Lua<string[]>("return bodies");

    /// <summary>
    /// Puts a four-byte, big-endian length before each UTF-8 body, so "hello" becomes 0, 0, 0, 5
    /// and its five bytes. Only the last length byte is filled in, so a body must stay within 255
    /// bytes.
    /// </summary>
    public static byte[] Frames(params IEnumerable<string> bodies) =>
        [.. bodies.Select(System.Text.Encoding.UTF8.GetBytes).SelectMany(body => (byte[])[0, 0, 0, (byte)body.Length, .. body])];

    /// <summary>Has the game connect, and gives the server's end once the script knows. The record starts afresh.</summary>
    public Socket Connect()
    {
        // The old codes go first, or a Connected from an earlier connection would end the wait
        // below at once.
        Game.Lua("codes = {}; assert(Net.TcpConnect(1, '127.0.0.1', port))");
        var peer = Accept();
        RunUntilCode(RkNetRet.Connected);
        Game.Lua("codes, bodies = {}, {}");
        return peer;
    }

    public Socket Accept()
    {
        Game.RunUntil(_listener.Pending);
        var peer = _listener.AcceptSocket();
        peer.NoDelay = true;
        peer.ReceiveTimeout = (int)Executable.Patience.TotalMilliseconds;
        _peers.Add(peer);
        return peer;
    }

    public void RunUntilCode(int code) => Game.RunUntil(() => Codes.Contains(code));

    public void Dispose()
    {
        _peers.ForEach(peer => peer.Dispose());
        _listener.Dispose();
        Game.Dispose();
    }
}
