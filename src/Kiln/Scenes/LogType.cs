namespace Kiln;

/// <summary>The kind of a log line.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
