using System.Net.Http.Headers;

namespace Kiln.Web;

/// <summary>One exchange with an HTTP server. Its figures may be read from any thread while it runs.</summary>
internal sealed class HttpTransfer
{
    // What a server announces is believed only up to here before the bytes really arrive.
    private const int LargestReservation = 16 << 20;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public int Status { get; private set; }

    public ContentRangeHeaderValue? ContentRange { get; private set; }

    public float Progress { get; private set; }

    public async Task<byte[]> Run(string url, byte[]? body, Dictionary<string, string> headers, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url);
        request.Content = body is null ? null : new ByteArrayContent(body);
        foreach (var (name, value) in headers)
            AddHeader(request, name, value);

        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        Status = (int)response.StatusCode;
        ContentRange = response.Content.Headers.ContentRange;
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/{response.Version} {Status} {response.ReasonPhrase}");
        return await Receive(response.Content, cancel);
    }

    private static void AddHeader(HttpRequestMessage request, string name, string value)
    {
        // Values go out exactly as given, since they may be signed; a line break would start a header of its own.
        bool added = !value.AsSpan().ContainsAny('\r', '\n', '\0')
            && (request.Headers.TryAddWithoutValidation(name, value)
                || request.Content?.Headers.TryAddWithoutValidation(name, value) == true);
        if (!added)
            throw new HttpRequestException($"The header \"{name}\" cannot be sent.");
    }

    private async Task<byte[]> Receive(HttpContent content, CancellationToken cancel)
    {
        long expected = content.Headers.ContentLength ?? 0;
        var received = new MemoryStream((int)Math.Min(expected, LargestReservation));
        var buffer = new byte[64 * 1024];
        await using var stream = await content.ReadAsStreamAsync(cancel);
        while (await stream.ReadAsync(buffer, cancel) is var count and > 0)
        {
            received.Write(buffer, 0, count);
            if (expected > 0)
                Progress = (float)received.Length / expected;
        }
        return received.Length == received.Capacity ? received.GetBuffer() : received.ToArray();
    }
}
