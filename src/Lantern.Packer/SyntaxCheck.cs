/*
 * Loads each script into a Lua state, drops the resulting chunk uncalled, and rethrows a syntax
 * error as a content fault. One state, made at the first check, serves until Dispose.
 */
using Kiln;
using Kiln.Lua;

namespace Lantern.Packer;

/// <summary>Compiles scripts, without running them, with the interpreter that will run them.</summary>
internal sealed class SyntaxCheck : IDisposable
{
    private const string ChunkName = "script";

    private LuaState? _state;

    public void Check(byte[] source)
    {
        try
        {
            _state ??= new LuaState(new LuaLoader());
            _state.Load(source, ChunkName).Dispose();
        }
        catch (LuaException fault)
        {
            throw fault.Message.Split(':', 3) is [ChunkName, var place, var message] && int.TryParse(place, out int line)
                ? new ContentException(message.Trim(), line)
                : new ContentException(fault.Message);
        }
    }

    public void Dispose() => _state?.Dispose();
}
