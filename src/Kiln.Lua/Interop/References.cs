using System.Collections.Concurrent;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>The registry references behind a state's handles.</summary>
internal sealed class References
{
    private readonly ConcurrentQueue<int> _abandoned = new();

    public int Count { get; private set; }

    public int Take(LuaStack stack, int index)
    {
        stack.PushCopy(index);
        Count++;
        return luaL_ref(stack.Thread, Registry);
    }

    /// <summary>Safe on any thread and at any moment: the reference goes at the next <see cref="Flush"/>.</summary>
    public void Abandon(int reference) => _abandoned.Enqueue(reference);

    public void Flush(nint thread)
    {
        while (_abandoned.TryDequeue(out var reference))
        {
            luaL_unref(thread, Registry, reference);
            Count--;
        }
    }
}
