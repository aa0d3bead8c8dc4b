using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Kiln.Lua;

/// <summary>
/// A thread with a native stack deep enough for scripts. The interpreter checks its own Lua stack, but not the native one
/// under it: a C function that calls back into Lua (<c>string.gsub</c> with a function, <c>table.sort</c>, an LPeg capture)
/// nests on the native stack until that Lua stack is full, and on an ordinary thread the native stack runs out first.
/// </summary>
public static unsafe class ScriptThread
{
    /// <summary>
    /// What one coroutine may take of the native stack before the interpreter stops it. Measured deepest: an LPeg match-time
    /// capture that matches again, about 10 KiB a level, 73 MiB when the Lua stack is full; then string.gsub, 59 MiB.
    /// </summary>
    internal const long CoroutineNeeds = 128L << 20;

    /// <summary>
    /// Coroutines share the native stack of the thread that resumes them, while each has a Lua stack of its own. So a
    /// coroutine is resumed only while there is room for one that goes as deep as it may, and what is left over the room of
    /// one is for coroutines resuming one another, at about 80 bytes each: some 400,000 of them, which take 200-250 MiB of
    /// the Lua heap.
    /// </summary>
    private const int StackSize = (int)CoroutineNeeds + (32 << 20);

    /// <summary>The lowest address of the native stack that a coroutine may start from, on a thread of this class; else 0.</summary>
    [ThreadStatic] private static nint _lowestStart;

    /// <summary>Runs the work on a script thread and waits for it; the work's exception comes out here.</summary>
    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            byte top = 0;
            _lowestStart = (nint)(&top) - StackSize + (nint)CoroutineNeeds;
            try
            {
                result = work();
            }
            catch (Exception caught)
            {
                failure = caught;
            }
        }, StackSize)
        { Name = "Scripts" };
        thread.Start();
        thread.Join();
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
        return result;
    }

    /// <summary>
    /// Whether a coroutine may be resumed here; core.lua asks before each resume, through the FFI. On a thread of another
    /// kind the stack's size is not known, and the answer is always yes.
    /// </summary>
    internal static nint RoomCheck => (nint)(delegate* unmanaged<int>)&HasRoomForCoroutine;

    [UnmanagedCallersOnly]
    private static int HasRoomForCoroutine()
    {
        byte here = 0;
        return _lowestStart == 0 || (nint)(&here) > _lowestStart ? 1 : 0;
    }
}
