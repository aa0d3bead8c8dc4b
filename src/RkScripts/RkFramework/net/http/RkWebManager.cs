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

    public static RkWebManager? Instance => gInstance;

    public static void HttpGetUrl(string url, bool bFixTimestamp, OnHttpGetUrl? cb) =>
        WebLoader?.DoHttpGetUrl(url, bFixTimestamp, cb);

    public static void HttpPostUrl(string url, bool bFixTimestamp, OnHttpPostUrl? cb) =>
        WebLoader?.DoHttpPostUrl(url, bFixTimestamp, cb);

    public static void HttpDownFile(string fileUrl, bool bFixTimestamp, OnHttpDownFile? cb) =>
        UpdateLoader?.DoHttpDownFile(fileUrl, bFixTimestamp, cb);

    public static void UpdateDownStream(string fileUrl, long offset, long length, int timeout, OnHttpDownStream? cb) =>
        UpdateLoader?.DoHttpDownStream(fileUrl, offset, length, timeout, cb);

    public static void HttpSignPost(string url, string content, HttpHeaderData? headerData, OnHttpPostUrl? cb) =>
        WebLoader?.DoHttpSignPost(url, content, headerData, cb);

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
