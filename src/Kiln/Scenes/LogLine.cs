namespace Kiln;

/// <summary>One entry of the log. Only an exception has a stack trace.</summary>
public readonly record struct LogLine(LogType Type, string Text, string StackTrace = "")
{
    public bool IsError => Type is LogType.Error or LogType.Assert or LogType.Exception;
}
