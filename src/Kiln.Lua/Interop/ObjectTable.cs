using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// The C# objects that scripts hold. Each is one userdata carrying a slot number; the slot keeps the object alive until Lua
/// collects the userdata. The userdata have no finaliser: the collector would run it wherever it steps, and on the way out of
/// compiled code at a full Lua stack even entering one fails, where no error can be reported. Instead the weak entry of a
/// collected userdata is found gone by a sweep, a few slots for each new userdata and more at each step of the collector.
/// </summary>
internal sealed unsafe class ObjectTable
{
    /// <summary>How many slots each new userdata sweeps, so that the sweep keeps up with any number of them.</summary>
    private const int SweptForEachNew = 2;

    /// <summary>
    /// What a new userdata is counted as: the slot and the smallest of objects behind it. Until the collector finds it, the
    /// object and all it holds stay in the managed heap, which the Lua collector cannot see, and it sees only the userdata's
    /// few bytes.
    /// </summary>
    private const int ProxyWeight = 1024;

    private const long SlotBits = uint.MaxValue;

    private static int _lastTable;

    /// <summary>What this table writes into the objects that carry their slot, above the slot itself.</summary>
    private readonly long _mark = (long)Interlocked.Increment(ref _lastTable) << 32;

    /// <summary>The slots of the objects that do not carry their own.</summary>
    private readonly Dictionary<object, int> _slotByTarget = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many in the map could carry their slot, but carry another state's.</summary>
    private int _carriersInMap;

    private readonly Stack<int> _vacant = new();
    private Slot[] _slots = new Slot[256];
    private int _used = 1;
    private int _swept;

    /// <summary>How many slots have been occupied, so that a push can tell whether another came in the middle of it.</summary>
    private int _occupations;

    /// <summary>The weight of the userdata made since <see cref="TakeWeightInKilobytes"/> was last asked.</summary>
    private long _unpaidWeight;

    public int Count => _used - 1 - _vacant.Count;

    /// <summary>Pushes the object's one script value, making it if there is none.</summary>
    public void Push(LuaStack stack, object target)
    {
        var thread = stack.Thread;
        stack.Push(Helper.Objects);

        // The weak entry goes when the userdata is collected, before the sweep has freed its slot, so a known object may still
        // need a new userdata.
        if (SlotOf(target) is var known and not 0)
        {
            lua_rawgeti(thread, -1, known);
            if (lua_type(thread, -1) == LuaType.Userdata)
            {
                lua_remove(thread, -2);
                return;
            }
            stack.Pop();
        }

        _unpaidWeight += ProxyWeight;
        var occupations = _occupations;
        var payload = (int*)lua_newuserdata(thread, sizeof(int));
        *payload = 0;
        stack.State.Classes.PushMetatable(stack, target.GetType());
        lua_setmetatable(thread, -2);

        // Those calls may run the collector, and a script's finaliser that gave scripts this very object: then that is its one
        // value, and the userdata just made, which has no slot, is left for the collector.
        if (_occupations != occupations && SlotOf(target) is var made and not 0)
        {
            lua_rawgeti(thread, -2, made);
            if (lua_type(thread, -1) == LuaType.Userdata)
            {
                lua_remove(thread, -2);
                lua_remove(thread, -2);
                return;
            }
            stack.Pop();
        }

        *payload = Occupy(target, payload);
        lua_pushvalue(thread, -1);
        lua_rawseti(thread, -3, *payload);
        lua_insert(thread, -2);
        SweepBelow(thread, SweptForEachNew);
        lua_settop(thread, -2);
    }

    /// <summary>
    /// The type of the object behind a userdata, or null for a userdata that is not ours. A destroyed object has its type and
    /// no target.
    /// </summary>
    public Type? Find(LuaStack stack, int index, out object? target)
    {
        var slot = SlotAt(lua_touserdata(stack.Thread, index), lua_objlen(stack.Thread, index));
        target = IfAlive(in _slots[slot]);
        return _slots[slot].Type;
    }

    public object? LiveTargetAt(void* payload) => IfAlive(in _slots[SlotAt(payload, sizeof(int))]);

    /// <summary>The object behind a payload when it lives and its type is exactly <paramref name="type"/>; else null.</summary>
    public object? LiveTargetAt(void* payload, Type type)
    {
        ref Slot slot = ref _slots[SlotAt(payload, sizeof(int))];
        return ReferenceEquals(slot.Type, type) && slot.Engine is not { IsDestroyed: true } ? slot.Target : null;
    }

    /// <summary>How much work, in kilobytes, the collector should do for the userdata made lately; it is asked once.</summary>
    public int TakeWeightInKilobytes()
    {
        int owed = (int)Math.Min(_unpaidWeight / 1024, int.MaxValue);
        _unpaidWeight %= 1024;
        return owed;
    }

    /// <summary>
    /// Frees the slots of collected userdata among the next slots, and lets go of destroyed objects there: a component that
    /// holds a script callback which in turn holds the component is a cycle that neither collector can see.
    /// </summary>
    public void Sweep(LuaStack stack, int slots)
    {
        stack.Push(Helper.Objects);
        SweepBelow(stack.Thread, slots);
        stack.Pop();
    }

    /// <summary>Lets go of every object, as the state closes.</summary>
    public void ForgetAll()
    {
        for (var slot = 1; slot < _used; slot++)
            Forget(slot);
    }

    /// <summary>Sweeps with the table of userdata on top of the stack.</summary>
    private void SweepBelow(nint thread, int slots)
    {
        for (var left = Math.Min(slots, _used); left > 0; left--)
        {
            _swept = (_swept + 1) % _used;
            ref Slot slot = ref _slots[_swept];
            if (slot.Payload == null)
                continue;
            lua_rawgeti(thread, -1, _swept);
            bool isCollected = lua_type(thread, -1) != LuaType.Userdata;
            lua_settop(thread, -2);
            if (isCollected)
            {
                Forget(_swept);
                slot = default;
                _vacant.Push(_swept);
            }
            else if (IfAlive(in slot) is null)
            {
                Forget(_swept);
            }
        }
    }

    // The engine object kept beside the target spares a type test on every call.
    private static object? IfAlive(in Slot slot) => slot.Engine is { IsDestroyed: true } ? null : slot.Target;

    private int SlotAt(void* payload, nuint size)
    {
        if (payload == null || size != sizeof(int))
            return 0;
        var slot = *(int*)payload;
        return (uint)slot < (uint)_used && _slots[slot].Payload == payload ? slot : 0;
    }

    /// <summary>The slot that the object had here last, or 0.</summary>
    private int SlotOf(object target)
    {
        if (target is not IScriptSlot carrier)
            return _slotByTarget.GetValueOrDefault(target);

        var mark = carrier.ScriptSlot;
        if ((mark & ~SlotBits) == _mark)
            return (int)(mark & SlotBits);
        return mark == 0 && _carriersInMap == 0 ? 0 : _slotByTarget.GetValueOrDefault(target);
    }

    private int Occupy(object target, int* payload)
    {
        _occupations++;
        if (!_vacant.TryPop(out var slot))
            slot = _used++;
        if (slot == _slots.Length)
            Array.Resize(ref _slots, slot * 2);

        // Room is made now, so that the frame in which Lua happens to collect its garbage allocates nothing.
        _vacant.EnsureCapacity(_slots.Length);
        _slots[slot] = new Slot { Target = target, Type = target.GetType(), Payload = payload, Engine = target as EngineObject };

        if (target is IScriptSlot carrier && (carrier.ScriptSlot & ~SlotBits) is var owner && (owner == 0 || owner == _mark))
        {
            carrier.ScriptSlot = _mark | (uint)slot;
            return slot;
        }

        // Another state keeps this one already, and has written its own slot into it.
        if (_slotByTarget.TryAdd(target, slot))
            _carriersInMap += target is IScriptSlot ? 1 : 0;
        else
            _slotByTarget[target] = slot;
        return slot;
    }

    private void Forget(int slot)
    {
        if (_slots[slot].Target is { } target)
        {
            if (target is IScriptSlot carrier && carrier.ScriptSlot == (_mark | (uint)slot))
                carrier.ScriptSlot = 0;
            else if (_slotByTarget.GetValueOrDefault(target) == slot && _slotByTarget.Remove(target))
                _carriersInMap -= target is IScriptSlot ? 1 : 0;
        }

        _slots[slot].Target = null;
        _slots[slot].Engine = null;
    }

    private struct Slot
    {
        public object? Target;
        public Type? Type;
        public void* Payload;

        /// <summary>The target again, when it is an engine object, which is nil to scripts once destroyed.</summary>
        public EngineObject? Engine;
    }
}
