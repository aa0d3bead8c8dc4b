namespace Kiln;

/// <summary>The kind of a log line.</summary>
public enum LogType
{
    /// <summary>A fault that stopped nothing but should not have happened.</summary>
    Error,

    /// <summary>A failed assertion.</summary>
    Assert,

    /// <summary>Something doubtful, which the game works around.</summary>
    Warning,

    /// <summary>A line of information.</summary>
    Log,

    /// <summary>An exception that ended a step, with its stack.</summary>
    Exception,
}
