namespace RkFramework;

/// <summary>Stopwatches by tag, with which scripts time their own code.</summary>
public sealed class RkMethodWatcher
{
    private static readonly Dictionary<string, long> watcherList = [];
    private static readonly Dictionary<string, List<METHOD_WATCH_MSG>> watcherMsgList = [];

    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The first call for a tag starts an interval; the next one stops, logs and records it. Only the millisecond part
    /// is recorded, and an interval whose millisecond part is 0 is passed over.
    /// </summary>
    public static void WatchMethodTimeUsed(string tag, string? tips)
    {
        if (!watcherList.Remove(tag, out long started))
        {
            watcherList[tag] = Clock.GetTimestamp();
            return;
        }

        TimeSpan elapsed = Clock.GetElapsedTime(started);
        if (elapsed.Milliseconds == 0)
            return;

        RkLog.LogWarning($"{tag} | {(long)elapsed.TotalMinutes}m {elapsed.Seconds}s {elapsed.Milliseconds}ms | {tips}");
        watcherMsgList.TryAdd(tag, []);
        watcherMsgList[tag].Add(new METHOD_WATCH_MSG(elapsed.Milliseconds, tips));
    }

    /// <summary>Logs the tag's records, the largest first.</summary>
    public static void PrintWatchMsg(string tag)
    {
        var records = watcherMsgList.GetValueOrDefault(tag, []).OrderByDescending(record => record.ms);
        RkLog.LogWarning(tag, "\n", string.Concat(records.Select(record => $"{record.ms}ms | {record.tips}\n")));
    }

    /// <summary>Forgets one tag, or every tag when given null.</summary>
    public static void DestroyWatcher(string? tag)
    {
        if (tag is null)
        {
            watcherList.Clear();
            watcherMsgList.Clear();
            return;
        }

        watcherList.Remove(tag);
        watcherMsgList.Remove(tag);
    }

    private readonly record struct METHOD_WATCH_MSG(long ms, string? tips);
}
