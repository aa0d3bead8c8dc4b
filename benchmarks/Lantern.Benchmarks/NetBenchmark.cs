/*
 * Sends the same 200,000 frames over loopback to two Lua readers and compares their times.
 * ServeAsync serves one connection at a time from a prepared buffer. In each round Measure first
 * lets ReadPlainly drain a connection with LuaSocket, then connects the game socket and runs
 * engine frames until Lua has counted all the bytes. The figure is the best game time over the
 * best plain time.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kiln.Lua;

namespace Lantern.Benchmarks;

/// <summary>Small frames from a loopback server to a Lua callback, against a plain LuaSocket loop over the same bytes.</summary>
internal sealed class NetBenchmark() : Benchmark("net", "x")
{
    private const int Frames = 200_000;
    private const int BodySize = 64;
    private const int Rounds = 9;

    // Both roads end in the same function, with the body as a Lua string.
    private const string MainLua = """
        local Net, socket = RkFramework.RkNetworkManager, require("socket.core")
        local received = 0

        local function onBody(body)
            received = received + #body
        end

        local handler = {}
        function handler:KilnOnTcpNotify(code, reader)
            if code == 101 then onBody(reader:ToLuaByteBuffer()) else assert(code == 1, code) end
        end

        function Received()
            return received
        end

        function ConnectGame(port, frames)
            received = 0
            Net.NewGameSocket(1, 1, frames)
            Net.BindLua_Tcp(1, handler)
            Net.TcpConnect(1, "127.0.0.1", port)
        end

        function ReadPlainly(port, frames)
            local client = socket.tcp()
            assert(client:connect("127.0.0.1", port))
            for _ = 1, frames do
                local a, b, c, d = client:receive(4):byte(1, 4)
                onBody(client:receive(((a * 256 + b) * 256 + c) * 256 + d))
            end
            client:close()
        end
        """;

    public override double Measure()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Left running on purpose: it serves both connections of each round while this thread is
        // busy in Lua or in engine frames.
        _ = ServeAsync(listener, MakeFrames());

        using var player = new Player(new PlayOptions(PackGame([("Code/Lua/main.lua", MainLua)]))
        {
            Frames = int.MaxValue,
            Headless = HasNoDisplay,
        });
        Engine.RunFrame();
        var state = RkLuaManager.Instance!.State;
        using LuaFunction plain = state.GetFunction("ReadPlainly")!, connect = state.GetFunction("ConnectGame")!;
        using var received = state.GetFunction("Received")!;

        var (plainMs, gameMs) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < Rounds; round++)
        {
            plainMs = Math.Min(plainMs, Milliseconds(state, () => plain.Call(port, Frames)));
            gameMs = Math.Min(gameMs, Milliseconds(state, () =>
            {
                connect.Call(port, Frames);
                // Bodies alone are counted, not their headers: 200,000 * 64 = 12,800,000 bytes.
                // Each engine frame gives the socket's callbacks a chance to run.
                while (received.Invoke<int>() < Frames * BodySize)
                    Engine.RunFrame();
            }));
            // Outside the timed part. Closing the connection also releases the server, which waits
            // on this client before it accepts the next round's.
            RkNetworkManager.TcpDestroy(1);
        }

        Console.WriteLine($"{Frames} frames, best of {Rounds}: the game socket {gameMs:0} ms, plain LuaSocket {plainMs:0} ms");
        return gameMs / plainMs;
    }

    /// <summary>Each run starts without the garbage of the one before.</summary>
    private static double Milliseconds(LuaState state, Action run)
    {
        // Twice, because in Lua an object with a finalizer is only finalized in one full cycle and
        // freed in the next.
        state.CollectGarbage();
        state.CollectGarbage();
        var started = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    // Every body differs, since Lua keeps only one copy of equal strings.
    private static byte[] MakeFrames()
    {
        // The fixed seed gives each run of the benchmark the same bytes.
        var random = new Random(1);
        var stream = new MemoryStream();
        var body = new byte[BodySize];
        for (var i = 0; i < Frames; i++)
        {
            random.NextBytes(body);
            stream.Write(FrameCodec.Frame(body));
        }

        return stream.ToArray();
    }

    private static async Task ServeAsync(TcpListener listener, byte[] frames)
    {
        while (true)
        {
            using var client = await listener.AcceptSocketAsync();
            await client.SendAsync(frames);
            // Completes when the client closes or sends something, which keeps the connection open
            // until the client has read everything.
            await client.ReceiveAsync(new byte[1]);
        }
    }
}
