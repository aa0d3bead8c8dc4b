using static RkFramework.RkHttpDelegate;

namespace RkFramework;

/// <summary>Runs the scripts' HTTP requests. Those still in flight when it is destroyed end without a callback.</summary>
public sealed class RkWebManager : RkUManager
{
    /// <summary>For short requests to the game's services.</summary>
    public static RkHttpWWW? WebLoader;

    /// <summary>For downloads.</summary>
    public static RkHttpWWW? UpdateLoader;

    private static RkWebManager? gInstance;

    /// <summary>The live web manager, or nil.</summary>
    public static RkWebManager? Instance => gInstance;

    /// <summary>
    /// Gets the url on <see cref="WebLoader"/>, with the time in its query when <paramref name="bFixTimestamp"/> is set. The
    /// callback gets 0 and the answer, or -1 and the error once the attempts are spent. Does nothing before <see cref="DoInit"/>.
    /// </summary>
    public static void HttpGetUrl(string url, bool bFixTimestamp, OnHttpGetUrl? cb) =>
        WebLoader?.DoHttpGetUrl(url, bFixTimestamp, cb);

    /// <summary>
    /// Posts the url's own query as a form on <see cref="WebLoader"/>, with the time in the url when
    /// <paramref name="bFixTimestamp"/> is set. The callback gets 0 and the answer, or -1 and the error once the attempts are
    /// spent.
    /// </summary>
    public static void HttpPostUrl(string url, bool bFixTimestamp, OnHttpPostUrl? cb) =>
        WebLoader?.DoHttpPostUrl(url, bFixTimestamp, cb);

    /// <summary>
    /// Downloads the whole file on <see cref="UpdateLoader"/>, with the time in its query when <paramref name="bFixTimestamp"/>
    /// is set. The callback gets 11 and the progress from 0 to 1 each frame, then 0, 1 and the bytes, or -1 and the error.
    /// </summary>
    public static void HttpDownFile(string fileUrl, bool bFixTimestamp, OnHttpDownFile? cb) =>
        UpdateLoader?.DoHttpDownFile(fileUrl, bFixTimestamp, cb);

    /// <summary>
    /// Downloads <paramref name="length"/> bytes of the file from byte <paramref name="offset"/> on <see cref="UpdateLoader"/>,
    /// within <paramref name="timeout"/> seconds. The callback gets 0 and the bytes, or -1 and the error once the attempts are
    /// spent.
    /// </summary>
    public static void UpdateDownStream(string fileUrl, long offset, long length, int timeout, OnHttpDownStream? cb) =>
        UpdateLoader?.DoHttpDownStream(fileUrl, offset, length, timeout, cb);

    /// <summary>
    /// Posts the content's UTF-8 bytes as they are, with the headers, on <see cref="WebLoader"/>, once. The callback gets 0 and
    /// the answer, or -1 and the error.
    /// </summary>
    public static void HttpSignPost(string url, string content, HttpHeaderData? headerData, OnHttpPostUrl? cb) =>
        WebLoader?.DoHttpSignPost(url, content, headerData, cb);

    /// <summary>
    /// Makes the two loaders: <see cref="WebLoader"/> with a limit of 2 s, <see cref="UpdateLoader"/> with 60 s and progress.
    /// Gives true.
    /// </summary>
    public new bool DoInit()
    {
        WebLoader = new RkHttpWWW { HttpRequestTimeout = 2 };
        UpdateLoader = new RkHttpWWW { HttpRequestTimeout = 60, HttpNeedProgress = true };
        return base.DoInit();
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Web);
        base.Awake();
        gInstance = this;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        gInstance = null;
        base.OnDestroy();
    }
}
