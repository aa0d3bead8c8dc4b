namespace Kiln;

/// <summary>The engine log. Any thread may write; where the lines go is up to its listeners.</summary>
public static class Log
{
    private static int _mainThread = Environment.CurrentManagedThreadId;
    private static bool _isRaising;

    /// <summary>Every line, on the thread that wrote it. Listeners must be thread-safe and must not throw.</summary>
    [NoScript]
    public static event Action<LogLine>? Written;

    /// <summary>The main thread's lines, but for those that its own listeners cause, which would never end.</summary>
    [NoScript]
    public static event Action<LogLine>? WrittenOnMainThread;

    /// <summary>Writes a line of information; nil is written "null", anything else as its text.</summary>
    public static void Info(object? message) => Write(LogType.Log, message);

    /// <summary>Writes a warning; nil is written "null", anything else as its text.</summary>
    public static void Warning(object? message) => Write(LogType.Warning, message);

    /// <summary>Writes an error, which tells of a fault but stops nothing; nil is written "null".</summary>
    public static void Error(object? message) => Write(LogType.Error, message);

    /// <summary>
    /// Writes the message as a failed assertion when the condition is false, and does nothing when it is true.
    /// </summary>
    public static void Assert(bool condition, object? message)
    {
        if (!condition)
            Write(LogType.Assert, message);
    }

    [NoScript]
    public static void Exception(Exception error) =>
        Write(new LogLine(LogType.Exception, $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? ""));

    internal static void ClaimMainThread() => _mainThread = Environment.CurrentManagedThreadId;

    private static void Write(LogType type, object? message) => Write(new LogLine(type, message?.ToString() ?? "null"));

    private static void Write(LogLine line)
    {
        Written?.Invoke(line);
        if (Environment.CurrentManagedThreadId != _mainThread || _isRaising)
            return;

        _isRaising = true;
        Loop.Raise(WrittenOnMainThread, line);
        _isRaising = false;
    }
}
