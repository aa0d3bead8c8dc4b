namespace RkFramework;

/// <summary>
/// The callbacks of HTTP requests. Each gets the url as the caller gave it and an <see cref="RkWebRet"/> code; after a
/// failure, the result is the error text.
/// </summary>
/// <remarks>
/// The text of a GET or a POST comes as its UTF-8 bytes, which a script takes as the same string: so a long answer reaches
/// the script as the array that it was received in, with no copy of it as C# text on the way.
/// </remarks>
public static class RkHttpDelegate
{
    public delegate void OnHttpGetUrl(string url, int webRet, byte[] result);

    public delegate void OnHttpPostUrl(string url, int webRet, byte[] result);

    public delegate void OnHttpDownFile(string url, int webRet, string result, float progress, byte[]? bytes);

    public delegate void OnHttpDownStream(string url, int webRet, string result, byte[]? bytes);

    public delegate void OnWWWLoadFile(string url, int webRet, string result, byte[]? bytes);
}
