using System.Collections;
using Kiln.Web;
using static RkFramework.RkHttpDelegate;

namespace RkFramework;

/// <summary>A loader's settings (times in seconds), and its work besides requests: local files and fragments.</summary>
public class RkHttpBase
{
    /// <summary>The time limit of <see cref="WWWLoadFile"/>, in seconds.</summary>
    public static int WWWDownFileTimeout = 30;

    /// <summary>The query field that <see cref="FixUrlTimestamp"/> adds, with its "=".</summary>
    public static string HttpFixTimestampField = "ots=";

    // These three, the connect time-out and the fragment size are only kept here, for the scripts' updater.

    /// <summary>A time limit in seconds for the scripts' own use; no request reads it.</summary>
    public static int UpdateStreamHeadTimeout = 2;

    /// <summary>A time limit in seconds for the scripts' own use; no request reads it.</summary>
    public static int UpdateStreamIndexTimeout = 5;

    /// <summary>A time limit in seconds for the scripts' own use; no request reads it.</summary>
    public static int UpdateStreamBlockTimeout = 60;

    /// <summary>A time limit in seconds for the scripts' own use; no request reads it.</summary>
    public int HttpConnectTimeout = 3;

    /// <summary>The time limit of a GET or a POST, in seconds.</summary>
    public int HttpRequestTimeout = 3;

    /// <summary>The time limit of a whole-file download, in seconds.</summary>
    public int HttpDownFileTimeout = 30;

    /// <summary>The number of attempts, the first included.</summary>
    public int HttpRetryCountMax = 2;

    /// <summary>The seconds between a failed attempt and the next.</summary>
    public float HttpRetryDelayTime = 1;

    /// <summary>Whether a whole-file download reports its progress every frame, with <see cref="RkWebRet.Loading"/>.</summary>
    public bool HttpNeedProgress;

    /// <summary>A fragment size in bytes for the scripts' own use; no request reads it.</summary>
    public int HttpStreamFragSize = 1 << 20;

    /// <summary>
    /// The longest answer that a request takes, in bytes: room for a content update. A longer one fails at once, with -1
    /// and an error in the log, and is not tried again.
    /// </summary>
    public long HttpBodySizeMax = WebRequest.DefaultMaxBodyLength;

    /// <summary>Runs the task on the web manager. Without one the task is dropped.</summary>
    public void StartWebCoroutine(IEnumerator task) => RkWebManager.Instance?.StartRoutine(task);

    /// <summary>Adds the current time to the query, so that no cache answers; a url that has the field is left alone.</summary>
    public string FixUrlTimestamp(string url) => url.Contains(HttpFixTimestampField)
        ? url
        : $"{url}{(url.Contains('?') ? '&' : '?')}{HttpFixTimestampField}{RkTime.GetTimestamp()}";

    /// <summary>Loads a plain path, a "file:" address or a "jar:" address, and calls back before it returns.</summary>
    public void WWWLoadFile(string url, OnWWWLoadFile? csFunc)
    {
        using var request = Get(url, WWWDownFileTimeout);
        ReportFile(request.Wait(), csFunc);
    }

    /// <summary><see cref="WWWLoadFile"/> as a task that the caller runs.</summary>
    public IEnumerator WWWLoadFileAsync(string url, OnWWWLoadFile? csFunc)
    {
        using var request = Get(url, WWWDownFileTimeout);
        yield return request.Send();
        ReportFile(request, csFunc);
    }

    /// <summary>Null for no fragments; a single one is returned itself.</summary>
    public byte[]? MergeHttpStreamFrag(List<byte[]>? fragments)
    {
        if (fragments is not { Count: > 1 })
            return fragments?.FirstOrDefault();
        var merged = new byte[fragments.Sum(fragment => fragment.Length)];
        using var filling = new MemoryStream(merged);
        fragments.ForEach(fragment => filling.Write(fragment));
        return merged;
    }

    /// <summary>Appends the fragments to the file, which starts afresh when the count of writes is 0, and counts one.</summary>
    public void SaveHttpCacheFile(string cacheFilePath, List<byte[]>? fragments, ref int writeCnt)
    {
        if (fragments is not { Count: > 0 })
            return;
        if (writeCnt == 0 && !RkFileUtil.FileWriteText(cacheFilePath, "", false))
            throw new IOException($"The cache file {cacheFilePath} cannot be started.");
        using (var file = File.Open(cacheFilePath, FileMode.Append))
            fragments.ForEach(fragment => file.Write(fragment));
        writeCnt++;
    }

    /// <summary>
    /// The cache file of a download: the file name of the url, without its extension, with ".cache" in
    /// <see cref="RkAppVariant.AppUpdateCachePath"/>.
    /// </summary>
    public string UrlToCacheFilePath(string url) =>
        RkAppVariant.AppUpdateCachePath + Path.GetFileNameWithoutExtension(url) + RkAppConst.UpdateCacheFileExt;

    /// <summary>The items of the url's query as form fields. What follows a second "=" in an item is ignored.</summary>
    internal static WebForm UrlToWWWForm(string url)
    {
        var form = new WebForm();
        var query = url.Split('?', 2) is [_, var tail] ? tail : "";
        foreach (var item in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split('=');
            form.AddField(parts[0], parts.ElementAtOrDefault(1) ?? "");
        }

        return form;
    }

    private protected WebRequest Get(string url, int timeout) => Limited(WebRequest.Get(url), timeout);

    private protected WebRequest Limited(WebRequest request, int timeout)
    {
        request.timeout = timeout;
        request.maxBodyLength = HttpBodySizeMax;
        return request;
    }

    private static void ReportFile(WebRequest request, OnWWWLoadFile? callback)
    {
        if (request.error is { } error)
        {
            RkLog.LogError(error);
            callback?.Invoke(request.url, RkWebRet.Error, error, null);
        }
        else
        {
            callback?.Invoke(request.url, RkWebRet.ok, request.text, request.bytes);
        }
    }
}
