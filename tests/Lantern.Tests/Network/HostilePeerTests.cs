using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Lantern.Tests.Network;

/// <summary>
/// The real executable against peers on loopback that flood it, never read, never end an answer, or send a large one. Each
/// game prints its peak memory (VmHWM) when its connection or request has ended, and quits; the figures are compared with an
/// idle game's.
/// </summary>
public sealed partial class HostilePeerTests(ITestOutputHelper output)
{
    private const string Report = """
        local Net, Web = RkFramework.RkNetworkManager, RkFramework.RkWebManager
        function Report(what)
            local status = io.open("/proc/self/status"):read("*a")
            print("ended: " .. what .. ", peak " .. status:match("VmHWM:%s*(%d+) kB") .. " kB")
            Kiln.Application.Quit()
        end

        """;

    // Takes up to 2000 frames a frame, each into a table of its own as a game would (or, told to, only counts them, making
    // nothing in Lua), and, once connected, sends 16 packets of 32 KiB a frame when told to.
    private const string Client = Report + """
        local count, connected = 0, false
        local Server = {}
        function Server:KilnOnTcpNotify(code, reader)
            if code == 101 then
                count = count + 1
                if not onlyCounts then news = { code = code, body = reader:ToLuaByteBuffer() } end
            elseif code == 1 then
                connected = true
            else
                Report(code .. " after " .. count .. " frames")
            end
        end

        local packet = ("x"):rep(32768)
        UpdateBeat:Add(function()
            for i = 1, (connected and sends and 16 or 0) do
                local writer = RkFramework.RkProtoBufWriter.New()
                writer:WriteLuaByteBuffer(packet)
                Net.TcpSend(1, writer)
            end
        end)
        Net.NewGameSocket(1, 64, 2000)
        Net.BindLua_Tcp(1, Server)
        Net.TcpConnect(1, "127.0.0.1", port)
        """;

    private static readonly Lazy<long> IdlePeak = new(() => Peak(Play(Client, peer =>
    {
        peer.Send(GameServer.Frames("hello"));
        peer.Shutdown(SocketShutdown.Send);
    }), "-23 after 1 frames"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_peer_that_floods_small_frames_and_then_closes_is_held_back_and_every_frame_arrives(bool onlyCounts)
    {
        const int Count = 1_000_000;
        var stream = GameServer.Frames(Enumerable.Repeat("twenty bytes of news", Count));

        var game = Play($"onlyCounts = {(onlyCounts ? "true" : "false")}\n" + Client, peer =>
        {
            peer.Send(stream);
            peer.Shutdown(SocketShutdown.Send);
        });

        AssertWithinHalfAgainIdle(Peak(game, $"-23 after {Count} frames"), "a flood of 24 MB");
    }

    [Fact]
    public void A_peer_that_never_reads_ends_the_connection_once_the_bound_is_reached()
    {
        var game = Play("sends = true\n" + Client, peer => { });

        Assert.Contains("Disconnect | Cannot send a frame of 32772 bytes: ", game);
        AssertWithinHalfAgainIdle(Peak(game, "-31 after 0 frames"), "a peer that never reads");
    }

    [Fact]
    public void An_endless_answer_fails_at_the_body_limit_and_memory_stays_near_it()
    {
        const int Limit = 32 << 20;
        using var server = new WebServer(async client =>
        {
            await WebServer.Say(client, "HTTP/1.1 200 X\r\nConnection: close\r\n\r\n");
            var chunk = new byte[64 << 10];
            for (var sent = 0L; sent < 4L << 30; sent += chunk.Length)
                await client.WriteAsync(chunk);
        });

        var game = Play(Report + $$"""
            Web.UpdateLoader.HttpBodySizeMax = {{Limit}}
            Web.HttpDownFile("{{server.Url}}/endless", false, function(url, code, text)
                if code ~= 11 then Report(code .. " " .. text) end
            end)
            """);

        var error = $"The answer from {server.Url}/endless is longer than the limit of {Limit} bytes: ";
        var peak = Peak(game, $"-1 {error}");
        Assert.Single(server.Requests);
        output.WriteLine($"an endless answer, limit {Limit >> 20} MiB: peak {peak >> 10} MiB, idle {IdlePeak.Value >> 10} MiB");
        Assert.InRange(peak, 0, IdlePeak.Value + (Limit >> 10) * 3 / 2);
    }

    // Each request's callback reports once the whole answer has come, while the script holds it; an answer is that many "a"s.
    private const string Large = Report + """
        for _, loader in ipairs({ Web.WebLoader, Web.UpdateLoader }) do
            loader.HttpRequestTimeout, loader.HttpDownFileTimeout = 100, 100
        end
        function Ended(url, code, result, ...)
            if code == 11 then return end
            local further = { ... }
            local body = type(further[#further]) == "string" and further[#further] or result
            if code ~= 0 or body:find("[^a]") then return Report(code .. " " .. body:sub(1, 200)) end
            Report(code .. ", " .. #body .. " bytes")
        end

        """;

    private static readonly Lazy<long> IdleHttpPeak = new(() =>
    {
        using var server = Serving(1, "200 X");
        return Peak(Play(Large + $"Web.HttpDownFile('{server.Url}', false, Ended)", inRealTime: true), "0, 1 bytes");
    });

    [Theory]
    [InlineData("Web.HttpGetUrl(url, false, Ended)", "200 X")]
    [InlineData("Web.HttpPostUrl(url .. '?a=1', false, Ended)", "200 X")]
    [InlineData("Web.HttpSignPost(url, 'a=1', nil, Ended)", "200 X")]
    [InlineData("Web.HttpDownFile(url, false, Ended)", "200 X")]
    [InlineData("Web.UpdateDownStream(url, 0, size, 100, Ended)", "206 X\r\nContent-Range: bytes 0-{0}/{1}")]
    public void A_large_answer_costs_its_size_twice_at_most_once_the_script_holds_it(string request, string status)
    {
        const long Size = 128 << 20;
        using var server = Serving(Size, string.Format(status, Size - 1, Size));

        var game = Play(Large + $"url, size = '{server.Url}', {Size}\n{request}", inRealTime: true);

        // The array that the answer came in, and the script's string.
        var peak = Peak(game, $"0, {Size} bytes");
        output.WriteLine($"{request}: {Size >> 20} MiB cost {(double)(peak - IdleHttpPeak.Value) / (Size >> 10):F2} times its "
            + $"size: peak {peak >> 10} MiB, idle {IdleHttpPeak.Value >> 10} MiB");
        Assert.InRange(peak, 0, IdleHttpPeak.Value + (Size >> 10) * 9 / 4);
    }

    [Fact]
    public void An_answer_that_announces_much_and_sends_little_costs_only_what_came()
    {
        const long Announced = 400 << 20;
        using var server = new WebServer(async client =>
        {
            await WebServer.Say(client, $"HTTP/1.1 200 X\r\nConnection: close\r\nContent-Length: {Announced}\r\n\r\n");
            await client.WriteAsync(new byte[1 << 20]);
        });

        var game = Play(Large + $"Web.UpdateLoader.HttpRetryCountMax = 1\nWeb.HttpDownFile('{server.Url}', false, Ended)",
            inRealTime: true);

        var peak = Peak(game, "-1 ");
        output.WriteLine($"{Announced >> 20} MiB announced, 1 sent: peak {peak >> 10} MiB, idle {IdleHttpPeak.Value >> 10} MiB");
        Assert.InRange(peak, 0, IdleHttpPeak.Value + (16 << 10));
    }

    /// <summary>A server that gives every request that many "a"s, with that status line and its headers.</summary>
    private static WebServer Serving(long size, string status) => new(async client =>
    {
        await WebServer.Say(client, $"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: {size}\r\n\r\n");
        var chunk = new byte[1 << 20];
        Array.Fill(chunk, (byte)'a');
        for (var sent = 0L; sent < size; sent += chunk.Length)
            await client.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, size - sent)));
    });

    /// <summary>
    /// Plays a game of this script, with <c>port</c> set, while the peer deals with the connection it makes. In real time,
    /// frames come as the clock does, so that only the script's own end, or the patience with the process, ends the game.
    /// </summary>
    private static string Play(string main, Action<Socket>? peer = null, bool inRealTime = false)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var game = new TempFolder();
        new TestProject($"port = {((IPEndPoint)listener.LocalEndpoint).Port}\n{main}").PackInto(game.Path);

        // Counted frames do not wait for real time, and a busy machine may run any number of them before the peer's bytes have
        // come: a count would be a time limit in disguise. So the count never runs out, and the game ends by itself or is
        // killed at the patience. Without a count, frames would keep to 60 a second, and a flood would take many seconds.
        using var played = Executable.Launch(
            ["play", game.Path, "--headless", .. inRealTime ? (string[])[] : ["--frames", $"{int.MaxValue}"]]);
        var (printed, errors) = (played.StandardOutput.ReadToEndAsync(), played.StandardError.ReadToEndAsync());
        using var connection = peer is null ? null : Accept(listener);
        try
        {
            if (connection is not null)
                peer!(connection);
        }
        catch (SocketException)
        {
            // The game has gone; what it printed tells why.
        }

        // The connection stays open, and unread, until the game has ended.
        string killed = Executable.AwaitEnd(played);
        return printed.Result + errors.Result + killed;
    }

    private static Socket? Accept(TcpListener listener) =>
        listener.Server.Poll(Executable.Patience, SelectMode.SelectRead) ? listener.AcceptSocket() : null;

    /// <summary>The peak in KiB, from the line that tells how the game ended.</summary>
    private static long Peak(string game, string ended)
    {
        var line = EndedLine().Match(game);
        Assert.True(line.Success && line.Groups[1].Value.StartsWith(ended, StringComparison.Ordinal), game);
        return long.Parse(line.Groups[2].Value);
    }

    [GeneratedRegex(@"ended: (.*), peak (\d+) kB")]
    private static partial Regex EndedLine();

    private void AssertWithinHalfAgainIdle(long peak, string what)
    {
        output.WriteLine($"{what}: peak {peak >> 10} MiB, idle {IdlePeak.Value >> 10} MiB");
        Assert.InRange(peak, 0, IdlePeak.Value * 3 / 2);
    }
}
