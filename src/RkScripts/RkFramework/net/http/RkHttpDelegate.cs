namespace RkFramework;

/// <summary>
/// The callbacks of HTTP requests. Each gets the url as the caller gave it and an <see cref="RkWebRet"/> code; after a
/// failure, the result is the error text.
/// </summary>
public static class RkHttpDelegate
{
    public delegate void OnHttpGetUrl(string url, int webRet, string result);

    public delegate void OnHttpPostUrl(string url, int webRet, string result);

    public delegate void OnHttpDownFile(string url, int webRet, string result, float progress, byte[]? bytes);

    public delegate void OnHttpDownStream(string url, int webRet, string result, byte[]? bytes);

    public delegate void OnWWWLoadFile(string url, int webRet, string result, byte[]? bytes);
}
