/*
 * Tests web requests against a listener on the local machine that replies with handwritten HTTP,
 * which allows answers that stall or break off. A test sends its request first and then calls
 * Answer, which accepts the connection, reads the request and replies. The socket it returns lets
 * the test keep the connection open or end it. Local files are read through the same request class
 * without the listener.
 */
using System.Net.Sockets;
using System.Text;
using Kiln.Web;

namespace Lantern.Tests.Assets;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, so the address is known only after Start.
    /// </summary>
    private readonly TcpListener _server = new(System.Net.IPAddress.Loopback, 0);

    public WebRequestTests() => _server.Start();

    private string Url => $"http://{_server.LocalEndpoint}/a";

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_download_shows_its_progress_and_can_be_aborted()
    {
        using var game = TestGame.Start();
        using var request = WebRequest.Get(Url).Send();
        using var peer = Answer("200 OK\r\nContent-Length: 8\r\n\r\nab");
        // Two of the eight promised bytes have arrived, hence 0.25. The peer stays open, so the
        // download cannot finish by itself.
        game.RunUntil(() => request.progress == 0.25f);
        Assert.Equal((false, null), (request.isDone, request.error));

        request.Abort();

        Assert.Equal((true, "Request aborted", ""), (request.isDone, request.error, request.text));
    }

    /// <summary>
    /// The character takes three bytes in UTF-8, so a length of 3 is a whole answer and 9 leaves
    /// six bytes missing.
    /// </summary>
    [Theory]
    [InlineData("200 OK\r\nContent-Length: 3\r\n\r\n灯", true, null)]
    [InlineData("404 Not Found\r\nContent-Length: 0\r\n\r\n", true, "HTTP/1.1 404 Not Found")]
    [InlineData("200 OK\r\nContent-Length: 536870912\r\n\r\n灯", true, "ended prematurely")]
    [InlineData("200 OK\r\nContent-Length: 9\r\n\r\n灯", false, "Request timeout")]
    public void Only_a_whole_and_good_answer_succeeds(string answer, bool hangsUp, string? error)
    {
        using var request = WebRequest.Get(Url);
        request.timeout = hangsUp ? 0 : 1;
        request.Send();
        using var peer = Answer(answer);
        if (hangsUp)
            peer.Shutdown(SocketShutdown.Send);

        request.Wait();

        // A failed request yields no text, even if part of the body arrived.
        Assert.Equal(error is null ? "灯" : "", request.text);
        Assert.Contains(error ?? "none", request.error ?? "none");
    }

    [Fact]
    public void A_header_value_cannot_smuggle_in_another_header()
    {
        using var request = WebRequest.Post(Url, []);
        request.SetHeader("Sign", "a\r\nAdmin: yes");

        Assert.Contains("\"Sign\" cannot be sent", request.Wait().error);
        // No connection is waiting, so the request was refused before it reached the server.
        Assert.False(_server.Pending());
    }

    [Fact]
    public void A_local_file_is_read_by_its_path_or_address_and_a_missing_one_is_an_error()
    {
        using var game = TestGame.Start();
        // The space and the non-ASCII character are escaped in the address form, so reading it
        // requires decoding.
        string path = game.Folder.Write("a 灯.txt", "lit");

        Assert.Equal("lit", WebRequest.Get(path).Send().text);
        Assert.Equal("lit", WebRequest.Get(new Uri(path).AbsoluteUri).Send().text);
        foreach (string lost in new[] { $"{path}x", $"jar:file://{path}!/a", "jar:nonsense", "" })
            Assert.NotNull(WebRequest.Get(lost).Send().error);
    }

    /// <summary>
    /// AcceptSocket blocks until a client connects, so the request must already be sent. The caller
    /// disposes of the socket.
    /// </summary>
    private Socket Answer(string answer)
    {
        var peer = _server.AcceptSocket();
        peer.Receive(new byte[4096]);
        peer.Send(Encoding.UTF8.GetBytes($"HTTP/1.1 {answer}"));
        return peer;
    }
}
