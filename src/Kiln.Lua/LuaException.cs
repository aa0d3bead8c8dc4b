namespace Kiln.Lua;

/// <summary>A script error. One that was raised in Lua carries the Lua traceback in its message.</summary>
public sealed class LuaException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The message already says where it happened.</summary>
    internal bool CameFromScript { get; init; }
}
