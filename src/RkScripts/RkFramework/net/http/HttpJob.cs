using Kiln.Web;

namespace RkFramework;

/// <summary>What tells one kind of retried request from another.</summary>
/// <param name="Url">The url as the caller gave it.</param>
/// <param name="Open">Makes the request of one attempt.</param>
/// <param name="Report">
/// Tells the caller the outcome: a code, and the error text after a failure or the body (and "") after a success.
/// </param>
internal sealed record HttpJob(string Url, Func<WebRequest> Open, Action<int, string, byte[]?> Report)
{
    /// <summary>Called once a frame while the request runs.</summary>
    public Action<float>? Progress { get; init; }

    /// <summary>The part of the file that was asked for; null for all of it.</summary>
    public HttpRange? Range { get; init; }

    /// <summary>Whether the body is text, which the caller gets in UTF-8, as <see cref="WebRequest.textBytes"/>.</summary>
    public bool WantsText { get; init; }
}
