using static RkFramework.RkString;

namespace RkFramework;

/// <summary>
/// The framework's and the scripts' way into the engine log, from any thread. Several values are joined with nothing
/// between them. The overloads are spelled out so that a script that passes too many is told so.
/// </summary>
public sealed class RkLog
{
    /// <summary>The tag that scripts put in front of their own info lines; the framework's lines carry none.</summary>
    public static string RKLOG_TAG_NORMAL = "[_RkI_N] ";

    /// <summary>The tag that scripts put in front of their own warnings.</summary>
    public static string RKLOG_TAG_WARNING = "[_RkI_W] ";

    /// <summary>The tag that scripts put in front of their own errors.</summary>
    public static string RKLOG_TAG_ERROR = "[_RkI_E] ";

    /// <summary>Whether <c>Log</c> writes; true in every build.</summary>
    public static bool IsLogOpen() => true;

    /// <summary>Writes the value's text to the log as an info line.</summary>
    public static void Log(object? a)
    {
        if (IsLogOpen())
            _KilnLog(a);
    }

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b) => Log(StringConcat(a, b));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b, object? c) => Log(StringConcat(a, b, c));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b, object? c, object? d) => Log(StringConcat(a, b, c, d));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b, object? c, object? d, object? e) => Log(StringConcat(a, b, c, d, e));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b, object? c, object? d, object? e, object? f) =>
        Log(StringConcat(a, b, c, d, e, f));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one info line; a nil adds nothing.
    /// </summary>
    public static void Log(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        Log(StringConcat(a, b, c, d, e, f, g));

    /// <summary>Writes the value's text to the log as a warning.</summary>
    public static void LogWarning(object? a) => _KilnLogWarning(a);

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b) => LogWarning(StringConcat(a, b));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c) => LogWarning(StringConcat(a, b, c));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c, object? d) => LogWarning(StringConcat(a, b, c, d));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e) =>
        LogWarning(StringConcat(a, b, c, d, e));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f) =>
        LogWarning(StringConcat(a, b, c, d, e, f));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(object? a, object? b, object? c, object? d, object? e, object? f, object? g, object? h) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g, h));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one warning; a nil adds nothing.
    /// </summary>
    public static void LogWarning(
        object? a, object? b, object? c, object? d, object? e, object? f, object? g, object? h, object? i) =>
        LogWarning(StringConcat(a, b, c, d, e, f, g, h, i));

    /// <summary>Writes the value's text to the log as an error.</summary>
    public static void LogError(object? a) => _KilnLogError(a);

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
    public static void LogError(object? a, object? b) => LogError(StringConcat(a, b));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
    public static void LogError(object? a, object? b, object? c) => LogError(StringConcat(a, b, c));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
    public static void LogError(object? a, object? b, object? c, object? d) => LogError(StringConcat(a, b, c, d));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
    public static void LogError(object? a, object? b, object? c, object? d, object? e) => LogError(StringConcat(a, b, c, d, e));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
    public static void LogError(object? a, object? b, object? c, object? d, object? e, object? f) =>
        LogError(StringConcat(a, b, c, d, e, f));

    /// <summary>
    /// Writes the values' texts, joined with nothing between them, to the log as one error; a nil adds nothing.
    /// </summary>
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
