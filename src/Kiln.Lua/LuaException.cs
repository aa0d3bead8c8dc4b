namespace Kiln.Lua;

/// <summary>A script error. One that was raised in Lua carries the Lua traceback in its message.</summary>
public sealed class LuaException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>When C# code that the script called has thrown, that is the place worth knowing.</summary>
    public override string? StackTrace => InnerException?.StackTrace ?? base.StackTrace;

    /// <summary>The message already says where it happened.</summary>
    internal bool CameFromScript { get; init; }
}
