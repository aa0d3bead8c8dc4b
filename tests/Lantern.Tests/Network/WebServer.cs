/*
 * Serves HTTP by hand over a TCP listener, so that a test controls each byte of the answer. The
 * constructor starts an accept loop in the background, and each connection is served on its own:
 * the request is read, queued in Requests, and then the raw stream goes to the answer function. A
 * request is thus on record before its answer begins. One request is read per connection, which
 * closes afterwards.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Lantern.Tests.Network;

/// <summary>An HTTP server on loopback that says exactly what a test tells it to, right or wrong.</summary>
internal sealed class WebServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Stream, Task> _answer;
    private readonly X509Certificate2? _certificate;

    /// <summary>Gives these answers in turn, and the last one from then on.</summary>
    public WebServer(params string[] answers) : this(InTurn(answers))
    {
    }

    public WebServer(Func<Stream, Task> answer, X509Certificate2? certificate = null)
    {
        _answer = answer;
        _certificate = certificate;
        _listener.Start();
        // Neither the loop nor a served connection is awaited. Disposing the listener makes the
        // pending accept throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Serve(await _listener.AcceptTcpClientAsync());
        });
    }

    public string Url => $"{(_certificate is null ? "http" : "https")}://{_listener.LocalEndpoint}";

    /// <summary>Each request whole: its head, an empty line and its body, with "\n" for line breaks.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// A given length replaces the true one: a body "abc" with length 10 promises seven bytes that
    /// do not come. Extra headers must bring their own line breaks.
    /// </summary>
    public static string Answer(int status, string body, string headers = "", int? length = null) =>
        $"HTTP/1.1 {status} X\r\nConnection: close\r\n{headers}"
        + $"Content-Length: {length ?? Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    public static Task Say(Stream client, string text) => client.WriteAsync(Encoding.UTF8.GetBytes(text)).AsTask();

    public void Dispose() => _listener.Dispose();

    private static Func<Stream, Task> InTurn(string[] answers)
    {
        var turn = 0;
        // With two answers the indexes run 0, 1, 1 and so on.
        return client => Say(client, answers[Math.Min(turn++, answers.Length - 1)]);
    }

    private async Task Serve(TcpClient connection)
    {
        using Stream client = _certificate is null ? connection.GetStream() : new SslStream(connection.GetStream());
        if (client is SslStream secured)
            await secured.AuthenticateAsServerAsync(_certificate!);
        // Latin-1 maps each byte to one character, so Content-Length can be counted in characters.
        // The body is turned back into bytes and decoded as UTF-8 below.
        var reader = new StreamReader(client, Encoding.Latin1);
        List<string> head = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            head.Add(line);
        // A connection that closes without a request is neither recorded nor answered.
        if (head.Count == 0)
            return;
        var body = new char[int.Parse(head.Find(line => line.StartsWith("Content-Length"))?.Split(':')[1] ?? "0")];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        Requests.Enqueue($"{string.Join('\n', head)}\n\n{Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body))}");
        await _answer(client);
    }
}
