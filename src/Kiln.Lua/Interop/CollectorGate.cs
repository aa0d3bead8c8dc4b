using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// Lets the collector step only while Lua code runs, always under a protected call. The collector runs finalisers wherever
/// it steps, and it steps inside any API call that allocates (pushing a string, making a table). A finaliser runs script
/// code, which may call C#, and releases the slots of C# objects; held, neither happens in the middle of C#'s own work,
/// such as between making an object's userdata and recording it. And though no finaliser raises (finalisers.lua), one can
/// still fail to start, with "stack overflow" when a script has filled its stack: under a C# frame that error would end the
/// process. So C# holds the collector still before it allocates, until Lua resumes.
/// </summary>
/// <remarks>
/// Every passage between the two languages comes through here: a callback's start and a call's return give C# control, and a
/// call's start and a callback's return give it back. Only a visit that allocates holds the collector, so that most calls
/// cost a flag. Holding forgets where the collector meant to step next, so letting go has to set that again, or it would
/// either step at every passage or chase the growing heap and never step: between two cycles it waits where the last cycle
/// said, which <see cref="CycleEnded"/> learns; within a cycle it steps at once, as it would after a little more allocation.
/// </remarks>
internal sealed class CollectorGate(nint thread)
{
    private const int Stop = 0;
    private const int Restart = 1;
    private const int Kilobytes = 3;
    private const int SetPause = 6;
    private const int IsRunning = 9;

    /// <summary>As the interpreter reads it for a restart: the threshold from the current size and the pause.</summary>
    private const int ThresholdFromPause = -1;

    /// <summary>Whether C# has control and has not yet held the collector.</summary>
    private bool _mustHold = true;

    /// <summary>Whether this visit of C# stopped the collector; a script may have stopped it, or a finaliser be running.</summary>
    private bool _isHeld;

    /// <summary>The heap's size, in kilobytes, at which the collector begins its next cycle.</summary>
    private long _nextCycleAt;

    /// <summary>Whether a cycle has begun and not yet ended. The first one is under way from the start.</summary>
    private bool _isCycling = true;

    /// <summary>The heap's size, in kilobytes, when Lua last resumed.</summary>
    private long _lastSize;

    /// <summary>The heap's size, in kilobytes, when this visit of C# held the collector.</summary>
    private long _sizeWhenHeld;

    /// <summary>
    /// The bytes that C# allocated while it held the collector. The collector would have worked for them as they came; held,
    /// it owes that work, and a script that allocates nothing itself would never make it pay.
    /// </summary>
    private long _debt;

    /// <summary>C# takes control: at the start of a callback, or when a call into Lua returns.</summary>
    public void TakeControl() => _mustHold = true;

    /// <summary>Comes before every API call by which C# allocates.</summary>
    public void Hold()
    {
        if (!_mustHold)
            return;
        _mustHold = false;

        // Inside a finaliser the collector is stopped already, and puts itself back afterwards.
        _isHeld = lua_gc(thread, IsRunning, 0) != 0;
        if (_isHeld)
        {
            lua_gc(thread, Stop, 0);
            _sizeWhenHeld = lua_gc(thread, Kilobytes, 0);
        }
    }

    /// <summary>
    /// Counts a userdata that keeps a C# object alive as more than its own few bytes: until the collector finds it, the object
    /// and all it holds stay in the managed heap, which the Lua collector cannot see.
    /// </summary>
    public void OweFor(int bytes) => _debt += bytes;

    /// <summary>The work owed, in kilobytes, for a protected step to do; the debt is cleared.</summary>
    public int TakeDebt()
    {
        int owed = (int)Math.Min(_debt / 1024, int.MaxValue);
        _debt %= 1024;
        return owed;
    }

    /// <summary>Lua resumes: at the start of a call into Lua, or when a callback returns.</summary>
    public void ReturnControl()
    {
        _mustHold = false;
        if (!_isHeld)
            return;
        _isHeld = false;
        long size = lua_gc(thread, Kilobytes, 0);
        _debt += Math.Max(0, size - _sizeWhenHeld) * 1024;

        // A heap that has shrunk is being swept: only the end of the cycle says that the collector may pause.
        _isCycling |= size >= _nextCycleAt || size < _lastSize || size == 0;
        _lastSize = size;
        if (_isCycling)
        {
            lua_gc(thread, Restart, 0);
            return;
        }

        // A restart can only set the threshold as a share of the current size, so the pause is lent for that share.
        int share = (int)Math.Min(int.MaxValue, (_nextCycleAt * 100 + size - 1) / size);
        int pause = lua_gc(thread, SetPause, share);
        lua_gc(thread, Restart, ThresholdFromPause);
        lua_gc(thread, SetPause, pause);
    }

    /// <summary>
    /// Called by a finaliser that each cycle runs after its sweep. The next cycle begins once the heap has grown by the pause.
    /// </summary>
    public void CycleEnded()
    {
        int pause = lua_gc(thread, SetPause, 0);
        lua_gc(thread, SetPause, pause);
        _lastSize = lua_gc(thread, Kilobytes, 0);
        _nextCycleAt = _lastSize * pause / 100;
        _isCycling = false;
    }
}
