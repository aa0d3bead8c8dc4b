namespace Kiln.Lua;

/// <summary>A script error. One that was raised in Lua carries the Lua traceback in its message.</summary>
public sealed class LuaException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The variable that, set to 1, adds the C# frames to the report of an error that a script raised.</summary>
    public const string CSharpFramesVariable = "LANTERN_CSHARP_FRAMES";

    /// <summary>
    /// Whether the report of a script's error shows the C# frames too: those of the engine that called the script, and of
    /// the C# code that failed under it. A script's author needs only the Lua traceback, which the message holds.
    /// </summary>
    public static bool ShowsCSharpFrames { get; set; } = Environment.GetEnvironmentVariable(CSharpFramesVariable) == "1";

    /// <summary>When C# code that the script called has thrown, that is the place worth knowing.</summary>
    public override string? StackTrace =>
        CameFromScript && !ShowsCSharpFrames ? "" : InnerException?.StackTrace ?? base.StackTrace;

    /// <summary>The message already says where it happened.</summary>
    internal bool CameFromScript { get; init; }
}
