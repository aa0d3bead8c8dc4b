using System.Net.Http.Headers;

namespace Kiln.Web;

/// <summary>
/// One request for an http or https address, a "file:" or "jar:" address, or a plain path. It runs and ends on other threads,
/// so the main thread may wait for it over frames or block on it. It never throws for a failure: see <see cref="error"/>.
/// </summary>
public sealed class WebRequest : Operation, IDisposable
{
    /// <summary>What <see cref="maxBodyLength"/> starts as: room for a content update.</summary>
    public const long DefaultMaxBodyLength = 512L << 20;

    private const string ContentType = "Content-Type";

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _cancel = new();
    private readonly byte[]? _body;
    private HttpTransfer? _transfer;
    private Task<Outcome>? _run;
    private bool _isAborted;

    private WebRequest(string url, byte[]? body = null, string? contentType = null)
    {
        this.url = url;
        _body = body;
        if (contentType is not null)
            _headers[ContentType] = contentType;
    }

    /// <summary>The address that it goes to.</summary>
    public string url { get; }

    /// <summary>Seconds of real time for the whole exchange; 0 is no limit.</summary>
    public int timeout { get; set; }

    /// <summary>
    /// The longest answer of an HTTP server that is taken, in bytes. A longer one is a failure as soon as it is known to be
    /// longer, and what had arrived is dropped.
    /// </summary>
    public long maxBodyLength { get; set; } = DefaultMaxBodyLength;

    public override bool isDone => _isAborted || _run is { IsCompleted: true };

    /// <summary>How much of the answer has arrived, where the server has said how long it is.</summary>
    public override float progress => isDone ? 1 : _transfer?.Progress ?? 0;

    /// <summary>Null while it runs and when it has succeeded. An HTTP error status is a failure.</summary>
    public string? error => Result.Error;

    /// <summary>The HTTP status, or 0 without one.</summary>
    public int status => _transfer?.Status ?? 0;

    /// <summary>Which part of the file a partial answer holds, where the server has said.</summary>
    [NoScript]
    public ContentRangeHeaderValue? ContentRange => _transfer?.ContentRange;

    /// <summary>Whether it failed because the answer was longer than <see cref="maxBodyLength"/>.</summary>
    [NoScript]
    public bool isTooLong => isDone && _transfer?.IsTooLong == true;

    /// <summary>Empty unless it has succeeded.</summary>
    public byte[] bytes => Result.Bytes ?? [];

    /// <summary>The answer's body read as UTF-8; empty unless it has succeeded.</summary>
    public string text => Utf8.Decode(bytes);

    /// <summary><see cref="text"/> in UTF-8, for a caller that hands it on as such: the answer itself where it can be.</summary>
    [NoScript]
    public byte[] textBytes => Utf8.Recode(bytes);

    private Outcome Result => _isAborted ? new(null, "Request aborted") : isDone ? _run!.Result : default;

    /// <summary>A GET request to the address, not yet sent.</summary>
    public static WebRequest Get(string url) => new(url);

    /// <summary>A POST request to the address with the form's fields as its body, not yet sent.</summary>
    public static WebRequest Post(string url, WebForm form) => new(url, form.Encode(), WebForm.ContentType);

    /// <summary>A POST request to the address with the bytes as its body, not yet sent.</summary>
    public static WebRequest Post(string url, byte[] body) => new(url, body, "application/octet-stream");

    /// <summary>
    /// Sends a header with the request, in place of one of that name set before; a value with a line break makes the request
    /// fail.
    /// </summary>
    public void SetHeader(string name, string value) => _headers[name] = value;

    /// <summary>Starts the request and gives it back, for a stepwise task to yield.</summary>
    public WebRequest Send()
    {
        if (_run is not null)
            throw new InvalidOperationException($"The request for {url} has been sent already.");

        if (HasScheme("http://") || HasScheme("https://"))
            _transfer = new HttpTransfer();
        if (timeout > 0)
            _cancel.CancelAfter((int)Math.Min(timeout * 1000L, int.MaxValue));

        _run = Task.Run(Run);
        if (_transfer is null && BackgroundOperation.IsInLockstep)
            Wait();
        return this;
    }

    /// <summary>Sends the request if need be, and blocks until it is done.</summary>
    public WebRequest Wait()
    {
        (_run ?? Send()._run!).Wait();
        return this;
    }

    /// <summary>Ends a request that is still running, as a failure.</summary>
    public void Abort()
    {
        _isAborted |= !isDone;
        _cancel.Cancel();
    }

    public void Dispose() => Abort();

    private bool HasScheme(string scheme) => url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase);

    private byte[] ReadFile()
    {
        using var file = ByteRange.Open(HasScheme("file:") ? new Uri(url).LocalPath : url);
        return file.Read(0, checked((int)file.Length));
    }

    private async Task<Outcome> Run()
    {
        try
        {
            if (_transfer is not null)
                return new(await _transfer.Run(url, _body, _headers, maxBodyLength, _cancel.Token), null);
            return _body is null ? new(ReadFile(), null) : new(null, $"Cannot post to \"{url}\": it is no HTTP address.");
        }
        catch (Exception fault)
        {
            return new(null, _cancel.IsCancellationRequested ? "Request timeout" : fault.Message);
        }
    }

    private readonly record struct Outcome(byte[]? Bytes, string? Error);
}
