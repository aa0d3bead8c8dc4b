using System.Globalization;

namespace RkFramework;

/// <summary>Unix timestamps and their local forms.</summary>
public sealed class RkTime
{
    /// <summary>The Unix time, rounded to the nearest second.</summary>
    public static uint GetTimestamp() => Convert.ToUInt32((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>Uses the zone offset that was in force at that instant.</summary>
    public static DateTime TimestampToLocalDateTime(uint timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp).ToLocalTime();

    /// <summary>Formats with a date pattern such as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string TimestampFormatLocal(uint timestamp, string format) =>
        TimestampToLocalDateTime(timestamp).ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The local time and the frame, as in "09:05:03.7-1".</summary>
    public static string GetTimestampLogFormat() => LogFormat(DateTime.Now, Time.frameCount);

    internal static string LogFormat(DateTime time, int frame) =>
        FormattableString.Invariant($"{time:HH:mm:ss}.{time.Millisecond}-{frame % 999}");
}
