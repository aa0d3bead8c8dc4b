using System.Collections;
using System.Text;
using Kiln.Web;
using static RkFramework.RkHttpDelegate;

namespace RkFramework;

/// <summary>
/// A loader. Each request is a stepwise task of the web manager that starts at the end of the frame and calls back on the
/// main thread. A failure is retried, in a new task, except for the raw POST.
/// </summary>
public sealed class RkHttpWWW : RkHttpBase
{
    private const int PartialContent = 206;

    /// <summary>
    /// Gets the url, with the time in its query when <paramref name="bFixTimestamp"/> is set, within
    /// <see cref="RkHttpBase.HttpRequestTimeout"/>. The callback gets 0 and the answer, or -1 and the error once the attempts are
    /// spent.
    /// </summary>
    public void DoHttpGetUrl(string url, bool bFixTimestamp, OnHttpGetUrl? cb) =>
        StartWebCoroutine(CoHttpGetUrl(url, bFixTimestamp, RkWebRet.ok, "", 0, cb));

    /// <summary>Posts the url's own query as a form.</summary>
    public void DoHttpPostUrl(string url, bool bFixTimestamp, OnHttpPostUrl? cb) =>
        StartWebCoroutine(CoHttpPostUrl(url, bFixTimestamp, RkWebRet.ok, "", 0, cb));

    /// <summary>
    /// Downloads the whole file, with the time in its query when <paramref name="bFixTimestamp"/> is set, within
    /// <see cref="RkHttpBase.HttpDownFileTimeout"/>. The callback gets 11 and the progress from 0 to 1 each frame when
    /// <see cref="RkHttpBase.HttpNeedProgress"/> is set, then 0, 1 and the bytes, or -1 and the error.
    /// </summary>
    public void DoHttpDownFile(string fileUrl, bool bFixTimestamp, OnHttpDownFile? cb) =>
        StartWebCoroutine(CoHttpDownFile(fileUrl, bFixTimestamp, RkWebRet.ok, "", 0, cb));

    /// <summary>Downloads exactly that range of the file, or as much of it as lies before the file's end.</summary>
    public void DoHttpDownStream(string fileUrl, long offset, long length, int timeout, OnHttpDownStream? cb) =>
        StartWebCoroutine(CoHttpDownStream(fileUrl, offset, length, timeout, RkWebRet.ok, "", 0, cb));

    /// <summary>Posts the content as it is, once.</summary>
    public void DoHttpSignPost(string url, string content, HttpHeaderData? headerData, OnHttpPostUrl? cb) =>
        StartWebCoroutine(CoHttpSignPost(url, content, headerData, cb));

    internal IEnumerator CoHttpGetUrl(string url, bool bFixTimestamp, int webRet, string result, int retryCnt, OnHttpGetUrl? cb)
    {
        var job = new HttpJob(url, Open, (code, error, body) => cb?.Invoke(url, code, Text(error, body))) { WantsText = true };
        return Attempt(job, webRet, result, retryCnt);

        WebRequest Open() => Get(Stamped(url, bFixTimestamp), HttpRequestTimeout);
    }

    internal IEnumerator CoHttpPostUrl(string url, bool bFixTimestamp, int webRet, string result, int retryCnt, OnHttpPostUrl? cb)
    {
        var job = new HttpJob(url, Open, (code, error, body) => cb?.Invoke(url, code, Text(error, body))) { WantsText = true };
        return Attempt(job, webRet, result, retryCnt);

        WebRequest Open() => Limited(WebRequest.Post(Stamped(url, bFixTimestamp), UrlToWWWForm(url)), HttpRequestTimeout);
    }

    internal IEnumerator CoHttpDownFile(
        string url, bool bFixTimestamp, int webRet, string result, int retryCnt, OnHttpDownFile? cb)
    {
        var job = new HttpJob(url, Open, Report) { Progress = ReportProgress };
        return Attempt(job, webRet, result, retryCnt);

        WebRequest Open() => Get(Stamped(url, bFixTimestamp), HttpDownFileTimeout);

        void Report(int code, string text, byte[]? body) => cb?.Invoke(url, code, text, body is null ? 0 : 1, body);

        void ReportProgress(float progress)
        {
            if (HttpNeedProgress)
                cb?.Invoke(url, RkWebRet.Loading, "", progress, null);
        }
    }

    internal IEnumerator CoHttpDownStream(
        string url, long offset, long length, int timeout, int webRet, string result, int retryCnt, OnHttpDownStream? cb)
    {
        var range = new HttpRange(offset, length);
        var job = new HttpJob(url, Open, (code, text, body) => cb?.Invoke(url, code, text, body)) { Range = range };
        return Attempt(job, webRet, result, retryCnt);

        WebRequest Open()
        {
            var request = Get(FixUrlTimestamp(url), timeout);
            request.SetHeader("Range", range.Header);
            return request;
        }
    }

    internal IEnumerator CoHttpSignPost(string url, string content, HttpHeaderData? header, OnHttpPostUrl? cb)
    {
        yield return Wait.EndOfFrame;
        using var request = Limited(WebRequest.Post(url, Encoding.UTF8.GetBytes(content)), HttpRequestTimeout);
        foreach (var (name, value) in header?.GetHeaderDic() ?? [])
            request.SetHeader(name, value);
        yield return request.Send();
        if (request.isTooLong)
            RkLog.LogError(request.error);
        if (request.error is { } error)
            cb?.Invoke(url, RkWebRet.Error, Text(error, null));
        else
            cb?.Invoke(url, RkWebRet.ok, request.textBytes);
    }

    /// <summary>What a GET or a POST gives as its result: the text of its answer, or else of its error, in UTF-8.</summary>
    private static byte[] Text(string error, byte[]? answer) => answer ?? Encoding.UTF8.GetBytes(error);

    private static (byte[]? Body, string? Error) Outcome(WebRequest request, HttpJob job)
    {
        if (request.error is not null)
            return (null, request.error);
        if (job.Range is not { } range)
            return (job.WantsText ? request.textBytes : request.bytes, null);
        var (piece, problem) = range.CutFrom(request.bytes, request.status == PartialContent, request.ContentRange);
        return (piece, piece is null ? problem : null);
    }

    private string Stamped(string url, bool withTimestamp) => withTimestamp ? FixUrlTimestamp(url) : url;

    /// <summary>One attempt, after <paramref name="retryCnt"/> that ended in that code and error text.</summary>
    private IEnumerator Attempt(HttpJob job, int webRet, string result, int retryCnt)
    {
        yield return Wait.EndOfFrame;
        if (retryCnt > 0)
        {
            RkLog.LogWarning(result, " | cs_retry=", retryCnt - 1, "/", HttpRetryCountMax, " | ", job.Url);
            if (retryCnt >= HttpRetryCountMax)
            {
                job.Report(webRet, result, null);
                yield break;
            }
        }

        using var request = job.Open().Send();
        while (job.Progress is not null && !request.isDone)
        {
            job.Progress(request.progress);
            yield return Wait.EndOfFrame;
        }

        if (!request.isDone)
            yield return request;
        var (body, error) = Outcome(request, job);
        if (error is null)
        {
            job.Report(RkWebRet.ok, "", body);
            yield break;
        }

        // Another attempt would fetch as much again, to the same end.
        if (request.isTooLong)
        {
            RkLog.LogError(error);
            job.Report(RkWebRet.Error, error, null);
            yield break;
        }

        if (HttpRetryDelayTime > 0)
            yield return Wait.Seconds(HttpRetryDelayTime);
        StartWebCoroutine(Attempt(job, RkWebRet.Error, error, retryCnt + 1));
    }
}
