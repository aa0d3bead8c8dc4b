using System.Globalization;

namespace RkFramework;

/// <summary>Unix timestamps and their local forms.</summary>
public sealed class RkTime
{
    /// <summary>The Unix time, rounded to the nearest second.</summary>
    public static uint GetTimestamp() => Convert.ToUInt32((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>
    /// Counts the seconds on from 1970-01-01 in local time, so the zone offset of that day applies to every
    /// timestamp, also to one that falls in summer time or after the zone changed its offset.
    /// </summary>
    public static DateTime TimestampToLocalDateTime(uint timestamp) => DateTime.UnixEpoch.ToLocalTime().AddSeconds(timestamp);

    /// <summary>Formats with a date pattern such as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string TimestampFormatLocal(uint timestamp, string format) =>
        TimestampToLocalDateTime(timestamp).ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The local time and the frame, as in "09:05:03.7-1".</summary>
    public static string GetTimestampLogFormat() => LogFormat(DateTime.Now, Time.frameCount);

    internal static string LogFormat(DateTime time, int frame) =>
        FormattableString.Invariant($"{time:HH:mm:ss}.{time.Millisecond}-{frame % 999}");
}
