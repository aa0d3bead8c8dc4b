using System.Net.Http.Headers;

namespace Kiln.Web;

/// <summary>One exchange with an HTTP server. Its figures may be read from any thread while it runs.</summary>
internal sealed class HttpTransfer
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public int Status { get; private set; }

    public ContentRangeHeaderValue? ContentRange { get; private set; }

    public float Progress { get; private set; }

    /// <summary>Whether it failed for an answer longer than its limit.</summary>
    public bool IsTooLong { get; private set; }

    /// <param name="limit">The longest answer that is taken; past it the exchange fails.</param>
    public async Task<byte[]> Run(
        string url, byte[]? body, Dictionary<string, string> headers, long limit, CancellationToken cancel)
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
        return await Receive(url, response.Content, limit, cancel);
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

    private async Task<byte[]> Receive(string url, HttpContent content, long limit, CancellationToken cancel)
    {
        // An answer is handed on as one array.
        limit = Math.Min(limit, Array.MaxLength);
        long? announced = content.Headers.ContentLength;
        if (announced > limit)
            throw TooLong(url, limit, $"it announces {announced}");

        var received = new BodyBuffer(announced, limit);
        await using var stream = await content.ReadAsStreamAsync(cancel);
        while (await stream.ReadAsync(received.Room(), cancel) is var count and > 0)
        {
            received.Advance(count);
            if (received.Length > limit)
                throw TooLong(url, limit, $"{received.Length} had come");
            if (announced > 0)
                Progress = (float)received.Length / announced.Value;
        }

        return received.ToArray();
    }

    private HttpRequestException TooLong(string url, long limit, string found)
    {
        IsTooLong = true;
        return new HttpRequestException($"The answer from {url} is longer than the limit of {limit} bytes: {found}.");
    }
}
