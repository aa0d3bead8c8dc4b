using static RkFramework.RkString;

namespace RkFramework;

/// <summary>
/// The framework's and the scripts' way into the engine log, from any thread. Several values are joined with nothing
/// between them. The overloads are spelled out so that a script that passes too many is told so.
/// </summary>
public sealed class RkLog
{
    // The tags that scripts put in front of their own lines.
    public static string RKLOG_TAG_NORMAL = "[_RkI_N] ";
    public static string RKLOG_TAG_WARNING = "[_RkI_W] ";
    public static string RKLOG_TAG_ERROR = "[_RkI_E] ";

    public static bool IsLogOpen() => true;

    public static void Log(object? a)
    {
        if (IsLogOpen())
            _KilnLog(a);
    }

    public static void Log(object? a, object? b) => Log(StringConcat(a, b));
    public static void Log(object? a, object? b, object? c) => Log(StringConcat(a, b, c));
    public static void Log(object? a, object? b, object? c, object? d) => Log(StringConcat(a, b, c, d));
    public static void Log(object? a, object? b, object? c, object? d, object? e) => Log(StringConcat(a, b, c, d, e));
    public static void Log(object? a, object? b, object? c, object? d, object? e, object? f) =>
        Log(StringConcat(a, b, c, d, e, f));
    public static void Log(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        Log(StringConcat(a, b, c, d, e, f, g));

    public static void LogWarning(object? a) => _KilnLogWarning(a);
    public static void LogWarning(object? a, object? b) => LogWarning(StringConcat(a, b));
    public static void LogWarning(object? a, object? b, object? c) => LogWarning(StringConcat(a, b, c));
    public static void LogWarning(object? a, object? b, object? c, object? d) => LogWarning(StringConcat(a, b, c, d));
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e) =>
        LogWarning(StringConcat(a, b, c, d, e));
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f) =>
        LogWarning(StringConcat(a, b, c, d, e, f));
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g));
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f, object? g, object? h) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g, h));
    public static void LogWarning(
        object? a, object? b, object? c, object? d, object? e, object? f, object? g, object? h, object? i) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g, h, i));

    public static void LogError(object? a) => _KilnLogError(a);
    public static void LogError(object? a, object? b) => LogError(StringConcat(a, b));
    public static void LogError(object? a, object? b, object? c) => LogError(StringConcat(a, b, c));
    public static void LogError(object? a, object? b, object? c, object? d) => LogError(StringConcat(a, b, c, d));
    public static void LogError(object? a, object? b, object? c, object? d, object? e) => LogError(StringConcat(a, b, c, d, e));
    public static void LogError(object? a, object? b, object? c, object? d, object? e, object? f) =>
        LogError(StringConcat(a, b, c, d, e, f));
    public static void LogError(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        LogError(StringConcat(a, b, c, d, e, f, g));

    internal static void Log<T>(T[] values) => Log(Listed(values));
    internal static void LogWarning<T>(T[] values) => LogWarning(Listed(values));
    internal static void LogWarning<T>(List<T> values) => LogWarning(values.ToArray());

    internal static void _KilnLog(object? message) => Kiln.Log.Info(message);
    internal static void _KilnLogWarning(object? message) => Kiln.Log.Warning(message);
    internal static void _KilnLogError(object? message) => Kiln.Log.Error(message);

    private static string Listed<T>(T[] values) => $"[ {string.Concat(values.Select(value => value + "\n"))} ]";
}
