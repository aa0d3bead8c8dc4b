/*
 * Exercises the TCP link of a running game from both ends: Lua inside the game connects, sends and
 * disconnects, while the test holds the raw peer socket. On the wire a frame is a four-byte
 * big-endian length followed by its body. Results queue up until a handler table is bound and the
 * game steps, and then reach the script as codes and bodies. A test therefore acts, steps until a
 * code arrives and compares the exact lists, so that a surplus result fails it too. Races are
 * pinned down by holding a log line, filling the receive window or resetting the peer.
 */
using System.Net;
using System.Net.Sockets;

namespace Lantern.Tests.Network;

public sealed class TcpTests
{
    [Fact]
    public void A_packet_goes_out_as_its_length_and_body_and_a_disconnect_does_not_lose_it()
    {
        // The Lua escapes give the bytes 255, 0 and 99, which are not valid UTF-8 and hold a zero,
        // so a body that passed through text or a C string would arrive changed. The empty send
        // must still produce a frame, four zero bytes long.
        using var server = new GameServer();
        var peer = server.Connect();

        server.Game.Lua(@"Send('\255\0c') Send('')");
        server.Game.Step();
        // This send shares its game frame with the disconnect and does not go out, whereas the two
        // frames of the step before must still reach the peer.
        server.Game.Lua("Send('never written') Net.TcpDisconnect(1)");
        server.Game.Step();

        // CopyTo returns only at the end of the stream, so getting past it also shows that the
        // link has closed.
        var received = new MemoryStream();
        new NetworkStream(peer).CopyTo(received);
        Assert.Equal([0, 0, 0, 3, 255, 0, 99, 0, 0, 0, 0], received.ToArray());
        Assert.Equal([RkNetRet.DoDisConnect], server.Codes);
        Assert.Contains("Disconnect | normal", server.Game.Log.Infos);
    }

    [Fact]
    public void A_stream_that_ends_at_any_byte_gives_its_whole_frames_and_then_the_closing_code()
    {
        using var server = new GameServer();
        string[] bodies = ["ab", "", "灯笼", ""];
        // The four frames take 6, 4, 10 and 4 bytes, 24 together, because the two Chinese
        // characters are six bytes in UTF-8. The loop therefore makes 25 connections, cut 0 to cut
        // 24.
        var stream = GameServer.Frames(bodies);

        for (var cut = 0; cut <= stream.Length; cut++)
        {
            var peer = server.Connect();
            // Sending byte by byte lets reads end inside a length as well as inside a body.
            foreach (var single in stream[..cut])
                peer.Send([single]);
            peer.Shutdown(SocketShutdown.Send);
            server.RunUntilCode(RkNetRet.ReadWrongSize);

            // A body counts as whole if all frames up to and including it fit in the cut. At cut 9
            // only "ab" does, since two frames need 10 bytes, so the codes are Message and then
            // ReadWrongSize. A cut exactly between frames ends with the same closing code.
            var whole = bodies.Where((_, i) => GameServer.Frames(bodies[..(i + 1)]).Length <= cut).ToArray();
            Assert.Equal(whole, server.Bodies);
            Assert.Equal([.. whole.Select(_ => RkNetRet.Message), RkNetRet.ReadWrongSize], server.Codes);
        }
    }

    [Fact]
    public void Frames_are_cut_alike_whatever_the_size_of_the_reads()
    {
        string[] bodies = ["first", "", "second", ""];
        var stream = GameServer.Frames(bodies);

        for (var size = 1; size <= stream.Length; size++)
        {
            // The codec carries an unfinished frame from one chunk to the next, so each size needs
            // a fresh one.
            var codec = new FrameCodec();
            List<string> cut = [];
            foreach (var read in stream.Chunk(size))
            {
                // One read may hold several frames, so Cut advances the input and is called until
                // it returns null. An empty body is not null and does not end the loop early.
                for (ReadOnlySpan<byte> input = read; codec.Cut(ref input) is { } body;)
                    cut.Add(System.Text.Encoding.UTF8.GetString(body));
            }

            Assert.Equal(bodies, cut);
        }
    }

    /// <summary>
    /// Read as big-endian numbers, the first length is -2 and the second is 64 MiB plus one; both
    /// are refused as soon as they arrive. The third case announces nine bytes, delivers one and is
    /// then reset.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFE", false)]
    [InlineData("04000001", false)]
    [InlineData("0000000961", true)]
    public void A_bad_length_or_a_reset_in_mid_frame_closes_and_the_next_connection_starts_clean(string hex, bool resets)
    {
        using var server = new GameServer();
        var peer = server.Connect();
        peer.Send(GameServer.Frames("before"));
        // Waiting for the first message keeps the bad bytes from overtaking it, so the expected
        // codes have one possible order.
        server.RunUntilCode(RkNetRet.Message);

        peer.Send(Convert.FromHexString(hex));
        if (resets)
            peer.Close(timeout: 0);
        server.RunUntilCode(RkNetRet.OnReadException);
        Assert.Equal([RkNetRet.Message, RkNetRet.OnReadException], server.Codes);

        // Had the bytes of the broken frame been kept, they would be taken for the start of this
        // one and "after" would not come out whole.
        server.Connect().Send(GameServer.Frames("after"));
        server.RunUntilCode(RkNetRet.Message);
        Assert.Equal(["after"], server.Bodies);
    }

    /// <summary>
    /// Each attempt must fail in its own way: a port that is bound but not listening, a port above
    /// 65535, an overlong host name, a host without addresses, a listener that does not answer, and
    /// a connection that is shut at once. The last two rows disconnect or send while the connect is
    /// still pending, and even three calls in a row give one code.
    /// </summary>
    [Theory]
    [InlineData("Net.TcpConnect(1, '127.0.0.1', refusing)", RkNetRet.OnConnectException)]
    [InlineData("Net.TcpConnect(1, '127.0.0.1', 70000)", RkNetRet.ConnectException)]
    [InlineData("Net.TcpConnect(1, ('x'):rep(300), 80)", RkNetRet.ConnectException)]
    [InlineData("Net.TcpConnect(1, 'nowhere.invalid', 80)", RkNetRet.HostInvalid, "host invalid")]
    [InlineData("Net.Instance:DoFindTcpClient(1):Connect('127.0.0.1', silent, 50)", RkNetRet.ConnectTimeout, "ConnectTimeout")]
    [InlineData("Net.TcpConnect(1, '127.0.0.1', hollow)", RkNetRet.ConnectFailed, "ConnectFailed")]
    [InlineData(
        "Net.TcpConnect(1, '127.0.0.1', silent) Net.TcpConnect(1, '127.0.0.1', port) Net.TcpDisconnect(1)", -100, "normal")]
    [InlineData("Net.TcpConnect(1, '127.0.0.1', silent) Send('too early')", RkNetRet.WriteException)]
    public void A_failed_connect_gives_one_code_and_the_script_can_connect_again_from_its_callback(
        string attempt, int code, string? tip = null)
    {
        using var server = new GameServer();
        using var refusing = BoundSocket();
        using var silent = BoundSocket();
        using var filler = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var hollow = BoundSocket();

        // A listener whose backlog is full answers no further connect.
        silent.Listen(0);
        // This connection occupies the backlog and must stay open during the test, or the listener
        // would have room to answer.
        filler.Connect(silent.LocalEndPoint!);
        hollow.Listen();
        server.Game.SetGlobal("refusing", ((IPEndPoint)refusing.LocalEndPoint!).Port);
        server.Game.SetGlobal("silent", ((IPEndPoint)silent.LocalEndPoint!).Port);
        server.Game.SetGlobal("hollow", ((IPEndPoint)hollow.LocalEndPoint!).Port);

        // No resolver answers a name with no address at all, and a connect that has finished leaves its socket connected.
        // Here "nowhere.invalid" has no address, and a connect to the hollow listener is shut down as soon as it is made.
        TcpLink.Resolve = host => host == "nowhere.invalid" ? [] : Dns.GetHostAddresses(host);
        // Only the hollow port is treated specially, so the retry to the real server connects in
        // the usual way.
        TcpLink.ConnectSocket = (socket, addresses, port) => port == ((IPEndPoint)hollow.LocalEndPoint!).Port
            ? ConnectAndShut(socket, addresses, port)
            : socket.ConnectAsync(addresses, port);

        // The callback is defined before the attempt runs and reconnects from inside the delivery
        // of the failure. Connected is not negative, so the retry ends there instead of looping.
        server.Game.Lua("function OnCode(code) if code < 0 then Net.TcpConnect(1, 'localhost', port) end end " + attempt);
        server.RunUntilCode(RkNetRet.Connected);

        // Two codes exactly: a failure that was reported twice would also start a second retry.
        Assert.Equal([code, RkNetRet.Connected], server.Codes);
        if (tip is not null)
            Assert.Contains($"Disconnect | {tip}", server.Game.Log.Infos);
    }

    [Fact]
    public void A_reset_while_a_large_frame_goes_out_fails_the_write()
    {
        using var server = new GameServer();
        var client = ResetWhileWriting(server);

        // The results wait until the failure has joined them, so that no read can start before it.
        server.Game.RunUntil(() => client.WaitingForScripts > ReceiveWindow.CostOf(ReceiveWindow.Bound));
        // The wait above asks for more than the cost of the one large frame, which is true only
        // once the failure is queued behind it. Binding then delivers both in that order.
        server.Game.Lua("Net.BindLua_Tcp(1, Handler)");
        server.RunUntilCode(RkNetRet.OnWriteException);

        Assert.Equal([RkNetRet.Message, RkNetRet.OnWriteException], server.Codes);
        Assert.Contains($"Disconnect | {ResetText}", server.Game.Log.Infos);
    }

    [Fact]
    public void A_read_that_completes_after_a_write_has_failed_is_lost_and_the_write_reports_nothing()
    {
        using var server = new GameServer();
        // Catches the failed write at its own log line. ReadLost is let through because the read
        // has to report while the write is still held.
        using var failedWrite = new LogLineHold(line => line.StartsWith("Disconnect | ", StringComparison.Ordinal)
            && line != "Disconnect | ReadLost");
        ResetWhileWriting(server);

        // The write has failed, and the client no longer counts itself connected, but has not closed yet. Meanwhile the
        // script takes what waits, and the next read completes.
        server.Game.RunUntil(() => failedWrite.IsHolding);
        // Taking the large frame opens the receive window again, which lets the next read start
        // and run into the reset.
        server.Game.Lua("Net.BindLua_Tcp(1, Handler)");
        server.RunUntilCode(RkNetRet.ReadException);
        // The write goes on only after the read has reported. The two extra steps give a second
        // code, if there were one, the time to show up.
        failedWrite.Release();
        server.Game.Step(2);

        Assert.Equal([RkNetRet.Message, RkNetRet.ReadException], server.Codes);
        Assert.Contains("Disconnect | ReadLost", server.Game.Log.Infos);
    }

    [Fact]
    public void A_reset_before_the_first_read_fails_that_read_as_it_starts()
    {
        using var server = new GameServer();
        // Holds the client between its finished connect and its first read, the gap in which the
        // reset has to land.
        using var connected = new LogLineHold(line => line == "OnSocketConnect client.Connected true");

        // The connect has finished, and the server resets the connection before the client has begun to read.
        server.Game.Lua("codes = {} Net.TcpConnect(1, '127.0.0.1', port)");
        var peer = server.Accept();
        // The port has to be taken now, because a closed socket no longer tells its remote end
        // point.
        var clientPort = ((IPEndPoint)peer.RemoteEndPoint!).Port;
        server.Game.RunUntil(() => connected.IsHolding);
        peer.Close(timeout: 0);
        // Close returns before the client's side has necessarily seen the reset. Once the system
        // has dropped the connection from its table, the first read is bound to fail.
        server.Game.RunUntil(() => !SystemHolds(clientPort, server.Port));
        connected.Release();
        server.RunUntilCode(RkNetRet.ReadException);

        Assert.Equal([RkNetRet.Connected, RkNetRet.ReadException], server.Codes);
        Assert.Contains($"Disconnect | {ResetText}", server.Game.Log.Infos);
    }

    [Fact]
    public void Sends_to_a_peer_that_does_not_read_stop_at_the_bound_and_what_went_out_is_whole()
    {
        const int Count = 24, Size = 1 << 20;
        using var server = new GameServer();
        using var peer = new NetworkStream(server.Connect());

        // Far more than the bound and the system buffers together: this frame would never end if a write waited. The close
        // drops what had not reached the system, as every close does.
        server.Game.Lua($"for i = 1, {Count} do Send(string.char(i):rep({Size})) end");
        // Body number i consists of Size copies of byte i, so that the receiver can tell mixed,
        // lost or reordered data. The 24 frames come to a little over 24 MiB.
        server.Game.Step(2);

        // Several sends are made past the bound, yet the script hears of a single failure.
        Assert.Equal([RkNetRet.WriteException], server.Codes);
        // How many bytes were waiting depends on how much the system buffers took, so the pattern
        // leaves that number open and fixes the frame size at 1048580.
        Assert.Matches(
            $@"^Disconnect \| Cannot send a frame of {4 + Size} bytes: \d+ bytes already wait for a peer that does not read, "
                + $@"and at most {TcpLink.MaxUnsentBytes} may\.$",
            Assert.Single(server.Game.Log.Infos, line => line.StartsWith("Disconnect", StringComparison.Ordinal)));

        var received = new MemoryStream();
        peer.CopyTo(received);
        // The close may cut the last frame anywhere. Chunking by the full frame size leaves such a
        // remainder as one short chunk, which the filter drops.
        var frames = received.ToArray().Chunk(4 + Size).Where(frame => frame.Length == 4 + Size).ToArray();
        // Something must have gone out, but not everything, or the bound was not what stopped the
        // sends.
        Assert.InRange(frames.Length, 1, Count - 1);
        for (var i = 0; i < frames.Length; i++)
        {
            // The length is read from the first four bytes, here 00 10 00 00 for 1 MiB, and the
            // body must be filled with the frame's own number, counted from one.
            Assert.Equal(Size, RkEndianConvert.ConvertInt32(frames[i]));
            Assert.False(frames[i].AsSpan(4).ContainsAnyExcept((byte)(i + 1)));
        }
    }

    [Fact]
    public void A_flooding_peer_is_held_back_by_TCP_and_every_frame_then_the_close_arrives_in_order()
    {
        const int Count = 400_000;
        using var server = new GameServer();
        var peer = server.Connect();
        // The client object is needed for its count of waiting results, which the scripts' codes
        // do not show.
        var client = RkNetworkManager.Instance!.DoFindTcpClient(1)!;
        // Flood counts a frame, code 101, only if its number is one above the last, so a lost,
        // doubled or swapped frame stops the count for good. The first other code is kept in last,
        // and frames after it are not counted. Binding nil at the end leaves the results waiting.
        server.Game.Lua("""
            Flood = { count = 0 }
            function Flood:KilnOnTcpNotify(code, reader)
                if code ~= 101 or self.last then
                    self.last = self.last or code
                elseif tonumber(reader:ToLuaByteBuffer()) == self.count + 1 then
                    self.count = self.count + 1
                end
            end
            Net.BindLua_Tcp(1, nil):SetMaxRecvCount(5000)
            """);
        var stream = GameServer.Frames(Enumerable.Range(1, Count).Select(number => $"{number:D20}"));
        // A blocking send of 9.6 MB stalls once the window and the system buffers are full. On the
        // test's own thread it would wait for a game that nobody steps.
        var flood = new Thread(() =>
        {
            // An exception that escaped this thread would end the whole test process.
            try
            {
                peer.Send(stream);
                peer.Shutdown(SocketShutdown.Send);
            }
            catch (SocketException)
            {
                // The test has failed, and closed the connection on its way out.
            }
        });
        flood.Start();

        // While no script takes them, results wait up to the bound, and one read more at most.
        server.Game.RunUntil(() => client.WaitingForScripts > ReceiveWindow.Bound);
        server.Game.Step(10);
        // A frame is 4 + 20 bytes, so a read of 10240 bytes holds 426 whole ones, each charged at
        // the cost of a 20-byte body.
        var oneRead = 10240 / 24 * ReceiveWindow.CostOf(20);
        Assert.InRange(client.WaitingForScripts, ReceiveWindow.Bound, ReceiveWindow.Bound + oneRead);
        // The sender is still stuck in its call, which shows that the peer is slowed down and the
        // data is not piling up on the client's side.
        Assert.True(flood.IsAlive);

        server.Game.Lua("Net.BindLua_Tcp(1, Flood)");
        server.Game.RunUntil(() => server.Game.Lua<bool>("return Flood.last ~= nil"));

        // A full count proves that every frame came once, in order and before the close.
        Assert.Equal([Count, RkNetRet.ReadWrongSize], server.Game.Lua<int[]>("return { Flood.count, Flood.last }"));
        flood.Join();
    }

    [Fact]
    public void A_frame_of_32_MiB_arrives_in_one_piece()
    {
        using var server = new GameServer();

        // This send blocks until the system has taken all 32 MiB, more than its buffers hold, so
        // the link has to read without the game being stepped.
        server.Connect().Send(FrameCodec.Frame(new byte[32 << 20]));
        server.RunUntilCode(RkNetRet.Message);

        // The length is measured in Lua, which spares copying the body back.
        Assert.Equal(32 << 20, server.Game.Lua<int>("return #bodies[1]"));
    }

    [Fact]
    public void A_disconnect_that_races_the_reads_is_the_last_thing_reported()
    {
        using var server = new GameServer();
        var numbers = Enumerable.Range(0, 5000).Select(number => number.ToString()).ToArray();
        var stream = GameServer.Frames(numbers);

        for (var round = 0; round < 30; round++)
        {
            server.Connect().Send(stream);
            // The spin grows from 0 to 14,500 iterations, so the disconnect falls at a different
            // point of the reads in each round.
            Thread.SpinWait(round * 500);
            server.Game.Lua("Net.TcpDisconnect(1)");
            server.RunUntilCode(RkNetRet.DoDisConnect);
            // A result that slipped in after the disconnect would be delivered in these steps and
            // spoil the comparison below.
            server.Game.Step(2);

            var bodies = server.Bodies;
            // How many bodies arrive is left to the race, but they must be the first ones sent,
            // without a gap.
            Assert.Equal(numbers[..bodies.Length], bodies);
            Assert.Equal([.. bodies.Select(_ => RkNetRet.Message), RkNetRet.DoDisConnect], server.Codes);
        }
    }

    /// <summary>
    /// There are 25 results, so a cap of 10 delivers 10, 10 and 5. A cap of 0 still lets one
    /// through each frame; otherwise the queue would stand still.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 10, 20, 25 })]
    [InlineData(0, new[] { 1, 2, 3 })]
    public void Results_wait_for_a_table_and_are_then_delivered_up_to_the_cap_each_frame(int cap, int[] totals)
    {
        using var server = new GameServer();
        // Each disconnect queues a result even though nothing is connected, which fills the queue
        // without a peer.
        server.Game.Lua($"Net.NewGameSocket(1, 1, {cap}) for i = 1, 25 do Net.TcpDisconnect(1) end");
        // These steps pass without a handler table and must neither drop a result nor use up the
        // cap.
        server.Game.Step(3);
        server.Game.Lua("Net.BindLua_Tcp(1, Handler)");

        foreach (var total in totals)
        {
            server.Game.Step();
            Assert.Equal(total, server.Codes.Length);
        }
    }

    [Fact]
    public void Writes_are_capped_each_frame()
    {
        using var server = new GameServer();
        var peer = server.Connect();

        server.Game.Lua("Net.Instance:DoFindTcpClient(1):SetMaxSendCount(2) Send('a') Send('b') Send('c')");
        server.Game.Step();
        // Destroying the client after a single step leaves "c" unwritten and closes the stream, so
        // that ReadToEnd can return.
        server.Game.Lua("Net.TcpDestroy(1)");

        Assert.Equal("\0\0\0\u0001a\0\0\0\u0001b", new StreamReader(new NetworkStream(peer)).ReadToEnd());
    }

    [Fact]
    public void A_script_error_costs_only_the_result_that_was_being_delivered()
    {
        using var server = new GameServer();
        var peer = server.Connect();
        // The error is raised while "a" is delivered, after its body has been recorded. "b" and
        // "c" must still follow.
        server.Game.Lua("function OnCode() if #bodies == 1 then error('bad packet') end end");

        peer.Send(GameServer.Frames("a", "b", "c"));
        server.Game.RunUntil(() => server.Codes.Length == 3);

        server.Game.Log.ExpectError("bad packet");
        Assert.Equal(["a", "b", "c"], server.Bodies);
    }

    [Fact]
    public void A_new_connection_drops_what_the_old_one_left_and_a_second_connect_is_ignored()
    {
        using var server = new GameServer();
        // With no table bound, the result of the disconnect stays queued, and the new connect has
        // to discard it.
        server.Game.Lua("Net.BindLua_Tcp(1, nil) Net.TcpDisconnect(1) Net.TcpConnect(1, '127.0.0.1', port)");
        server.Game.RunUntil(() =>
        {
            // Repeated each frame, this call meets the link first while it is connecting and later
            // when it is connected. Both times it must leave the running attempt alone.
            server.Game.Lua("Net.TcpConnect(1, '127.0.0.1', port)");
            return server.Game.Log.Infos.Contains("already connected");
        });

        server.Game.Lua("Net.BindLua_Tcp(1, Handler)");
        server.RunUntilCode(RkNetRet.Connected);

        Assert.Equal([RkNetRet.Connected], server.Codes);
        // A second real attempt would have logged this line again.
        Assert.Single(server.Game.Log.Infos, "try connected");
    }

    [Fact]
    public void Rebinding_and_destroying_release_the_handles_and_report_nothing()
    {
        using var server = new GameServer();
        var peer = server.Connect();
        var handles = HandleCount(server.Game);

        server.Game.Lua("for i = 1, 50 do Net.BindLua_Tcp(1, Handler) end Net.TcpDestroy(1)");
        server.Game.Step(2);

        // Fifty rebinds add no handle, and destroying the client gives back two of those counted
        // while it was bound.
        Assert.Equal(handles - 2, HandleCount(server.Game));
        // Receiving zero bytes means that the other side has closed in an orderly way.
        Assert.Equal(0, peer.Receive(new byte[1]));
        Assert.Empty(server.Codes);
        server.Game.Lua("assert(Net.TcpConnect(1, 'localhost', port) == false and Net.BindLua_Tcp(1, Handler) == nil)");
    }

    [Fact]
    public void A_reboot_closes_the_connection_and_the_new_scripts_connect_again()
    {
        using var server = new GameServer();
        var peer = server.Connect();
        // Leaves a frame unfinished, one byte of nine, so the reboot meets a link in the middle of
        // a read.
        peer.Send([0, 0, 0, 9, 1]);

        server.Game.Lua("RkFramework.RkMain.RebootGame()");
        server.Game.RunFor(1.5);
        // The rebooted scripts do not have the globals set earlier, and connecting needs the port.
        server.Game.SetGlobal("port", server.Port);

        server.Connect().Send(GameServer.Frames("again"));
        server.RunUntilCode(RkNetRet.Message);
        Assert.Equal(["again"], server.Bodies);
        // Nothing was sent to the old peer, so being readable can only mean that its connection
        // has ended.
        Assert.True(peer.Poll(Executable.Patience, SelectMode.SelectRead));
    }

    /// <summary>
    /// The three rows show the order of choice: an IPv4 address wins wherever it stands, then the
    /// first IPv6 address, and without IPv6 support the result is empty.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.1 ::2 10.0.0.2 ::3", true, "10.0.0.2")]
    [InlineData("::2 ::3", true, "::2")]
    [InlineData("::2", false, "")]
    public void The_local_address_is_the_last_IPv4_or_else_the_first_IPv6(string addresses, bool hasIpv6, string chosen) =>
        Assert.Equal(chosen, LocalAddress.Choose([.. addresses.Split(' ').Select(IPAddress.Parse)], hasIpv6));

    private static async Task ConnectAndShut(Socket socket, IPAddress[] addresses, int port)
    {
        await socket.ConnectAsync(addresses, port);
        socket.Shutdown(SocketShutdown.Both);
    }

    /// <summary>
    /// The text is taken from the system because it differs between platforms.
    /// </summary>
    private static string ResetText => new SocketException((int)SocketError.ConnectionReset).Message;

    /// <summary>
    /// Connects, and lets a frame as large as the receive bound wait unseen, so that the socket is not read meanwhile. Then a
    /// frame of 16 MiB, far more than the system buffers hold, starts out to the server, which reads none of it and resets
    /// the connection.
    /// </summary>
    private static RkSocketClient ResetWhileWriting(GameServer server)
    {
        var peer = server.Connect();
        var client = RkNetworkManager.Instance!.DoFindTcpClient(1)!;
        // Without a table nothing takes the large frame, so the window stays full and no read can
        // notice the reset before the write does.
        server.Game.Lua("Net.BindLua_Tcp(1, nil)");
        peer.Send(FrameCodec.Frame(new byte[ReceiveWindow.Bound]));
        server.Game.RunUntil(() => client.WaitingForScripts > ReceiveWindow.Bound);

        server.Game.Lua("Send(('x'):rep(16 * 1024 * 1024))");
        // One step hands the frame to the link. The peer reads nothing, so the write is still
        // under way when the zero timeout turns the close into a reset.
        server.Game.Step();
        peer.Close(timeout: 0);
        return client;
    }

    /// <summary>Whether the system still has a connection between these loopback ports. It forgets one that was reset.</summary>
    private static bool SystemHolds(int localPort, int remotePort) =>
        File.ReadLines("/proc/net/tcp").Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Any(fields => PortOf(fields[1]) == localPort && PortOf(fields[2]) == remotePort);

    /// <summary>
    /// End points in this table are written in hexadecimal with the port after the colon, so an
    /// entry ending in ":1F90" gives 8080.
    /// </summary>
    private static int PortOf(string hexEndPoint) => Convert.ToInt32(hexEndPoint[(hexEndPoint.IndexOf(':') + 1)..], 16);

    private static int HandleCount(TestGame game)
    {
        // Handles of objects that are merely waiting for collection would make the count vary from
        // run to run.
        game.LuaState.CollectGarbage();
        return game.LuaState.HandleCount;
    }

    /// <summary>
    /// Port 0 lets the system pick a free one. The socket does not listen yet, so connects to it
    /// are refused until the caller calls Listen.
    /// </summary>
    private static Socket BoundSocket()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
