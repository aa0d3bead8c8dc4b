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
    /// <summary>The answer to a GET.</summary>
    /// <param name="webRet">0 for the answer, -1 for a failure.</param>
    /// <param name="result">the answer's text, or the error's.</param>
    public delegate void OnHttpGetUrl(string url, int webRet, byte[] result);

    /// <summary>The answer to a POST.</summary>
    /// <param name="webRet">0 for the answer, -1 for a failure.</param>
    /// <param name="result">the answer's text, or the error's.</param>
    public delegate void OnHttpPostUrl(string url, int webRet, byte[] result);

    /// <summary>The progress and the end of a whole-file download.</summary>
    /// <param name="webRet">11 for progress, 0 for the end, -1 for a failure.</param>
    /// <param name="result">empty, or the error's text.</param>
    /// <param name="progress">from 0 to 1.</param>
    /// <param name="bytes">the file, at the end; nil before and on failure.</param>
    public delegate void OnHttpDownFile(string url, int webRet, string result, float progress, byte[]? bytes);

    /// <summary>The end of a range download.</summary>
    /// <param name="webRet">0 for the bytes, -1 for a failure.</param>
    /// <param name="result">empty, or the error's text.</param>
    /// <param name="bytes">the range's bytes; nil on failure.</param>
    public delegate void OnHttpDownStream(string url, int webRet, string result, byte[]? bytes);

    /// <summary>The end of a local file's load.</summary>
    /// <param name="webRet">0 for the file, -1 for a failure.</param>
    /// <param name="result">the file's text, or the error's.</param>
    /// <param name="bytes">the file's bytes; nil on failure.</param>
    public delegate void OnWWWLoadFile(string url, int webRet, string result, byte[]? bytes);
}
