using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// The value stack of a running callback. Positions count from 1, or from the top when negative. Table access is raw, and
/// whatever would make the interpreter raise is thrown as a <see cref="LuaException"/> instead.
/// </summary>
public readonly unsafe struct LuaStack
{
    /// <summary>How many values a callback may push before it has to <see cref="Reserve"/> more.</summary>
    public const int SpareSlots = 12;

    private const int ShortText = 256;

    internal LuaStack(LuaState state, nint thread)
    {
        State = state;
        Thread = thread;
    }

    public LuaState State { get; }

    public int Count => lua_gettop(Thread);

    internal nint Thread { get; }

    public LuaType TypeAt(int index) => lua_type(Thread, index);

    public bool IsAbsent(int index) => TypeAt(index) <= LuaType.Nil;

    /// <summary>The position that keeps naming this value while more are pushed.</summary>
    public int Absolute(int index) => index is < 0 and > Registry ? Count + index + 1 : index;

    public bool Is<T>(int index) => Converter<T>.Instance.Cost(this, index) != Costs.Impossible;

    public T Get<T>(int index) => Is<T>(index) ? Read<T>(index) : throw new LuaException(Mismatch(typeof(T), index));

    /// <summary><see cref="Get{T}"/> for a value that is already known to fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Read<T>(int index) => Converter<T>.Instance.Read(this, index);

    /// <summary><see cref="Read{T}"/> for a reference that may not be null; <paramref name="name"/> is what it is for.</summary>
    public T ReadPresent<T>(int index, string name) where T : class =>
        Read<T?>(index) ?? throw new LuaException($"'{name}' must not be nil or a destroyed object");

    /// <summary>The values from a position up to the top, which are known to fit.</summary>
    internal T[] ReadRest<T>(int first)
    {
        var values = new T[Math.Max(0, Count - first + 1)];
        for (var i = 0; i < values.Length; i++)
            values[i] = Read<T>(first + i);
        return values;
    }

    /// <summary>The arguments for a <c>params</c> array: the values from a position on, or one table that holds them.</summary>
    public T[] ReadParams<T>(int first) => IsLoneArray(first, Converter<T[]>.Instance) ? Read<T[]>(first) : ReadRest<T>(first);

    /// <summary>The bytes of a string, valid while the string stays on the stack.</summary>
    public ReadOnlySpan<byte> Bytes(int index)
    {
        if (TypeAt(index) != LuaType.String)
            throw new LuaException($"string expected, got {Describe(index)}");
        nuint length;
        var bytes = lua_tolstring(Thread, index, &length);
        return new ReadOnlySpan<byte>(bytes, (int)length);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value) => Converter<T>.Instance.Push(this, value);

    public void PushNil() => lua_pushnil(Thread);

    public void PushCopy(int index) => lua_pushvalue(Thread, index);

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(Thread, start, (nuint)bytes.Length);
    }

    public void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    public void NewTable(int items = 0, int fields = 0) => lua_createtable(Thread, items, fields);

    public int Length(int table) => (int)lua_objlen(Thread, Table(table));

    /// <summary>Pushes <c>table[key]</c> and returns its type.</summary>
    public LuaType GetField(int table, string key)
    {
        table = Absolute(table);
        PushText(key);
        return RawGet(table);
    }

    /// <summary>Pops a value into <c>table[key]</c>.</summary>
    public void SetField(int table, string key)
    {
        table = Table(table);
        PushText(key);
        lua_insert(Thread, -2);
        lua_rawset(Thread, table);
    }

    /// <summary>Pushes <c>table[position]</c> and returns its type.</summary>
    public LuaType GetItem(int table, int position)
    {
        lua_rawgeti(Thread, Table(table), position);
        return TypeAt(-1);
    }

    /// <summary>Pops a value into <c>table[position]</c>.</summary>
    public void SetItem(int table, int position) => lua_rawseti(Thread, Table(table), position);

    /// <summary>Replaces the key on top with the table's value for it, and returns that value's type.</summary>
    public LuaType RawGet(int table)
    {
        lua_rawget(Thread, Table(table));
        return TypeAt(-1);
    }

    /// <summary>Pops a value and the key under it into the table.</summary>
    public void RawSet(int table)
    {
        if (IsAbsent(-2) || (TypeAt(-2) == LuaType.Number && double.IsNaN(lua_tonumber(Thread, -2))))
            throw new LuaException("table index is nil or NaN");
        lua_rawset(Thread, Table(table));
    }

    /// <summary>
    /// Pops the previous key (nil to begin) and pushes the next key and its value; false, pushing nothing, at the end.
    /// </summary>
    public bool Next(int table) => lua_next(Thread, Table(table)) != 0;

    /// <summary>Makes room for that many more values. Code that recurses over script data calls this at each level.</summary>
    public void Reserve(int slots)
    {
        // Growing the stack can raise, so it is grown in a protected call first and only then claimed.
        Push(Helper.Reserve);
        lua_pushnumber(Thread, slots + SpareSlots);
        Call(1, 0);
        if (lua_checkstack(Thread, slots) == 0)
            throw new LuaException("stack overflow");
    }

    /// <summary>As in C#, one argument that suits a <c>params</c> array is that array and not its only item.</summary>
    internal bool IsLoneArray(int index, Converter array) =>
        Count == index && !IsAbsent(index) && array.Cost(this, index) != Costs.Impossible;

    /// <summary>What tells one table or function from another, for as long as it lives.</summary>
    internal nint AddressOf(int index) => (nint)lua_topointer(Thread, index);

    internal void SetCount(int count) => lua_settop(Thread, count);

    internal void PushReference(int reference) => lua_rawgeti(Thread, Registry, reference);

    internal void Push(Helper helper) => PushReference(State.ReferenceOf(helper));

    internal void PushAll(ReadOnlySpan<object?> values)
    {
        if (values.Length > SpareSlots / 2)
            Reserve(values.Length);
        foreach (var value in values)
            Push(value);
    }

    [SkipLocalsInit]
    internal void PushText(string text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        var rented = most > ShortText ? ArrayPool<byte>.Shared.Rent(most) : null;
        var buffer = rented ?? stackalloc byte[ShortText];
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Pushes a function that runs the callback and raises what it throws.</summary>
    internal void PushFunction(LuaCallback callback, bool manyResults = true)
    {
        Push(Helper.Guard);
        State.Gateway.PushUnguarded(this, callback);
        Push(manyResults);
        Call(2, 1);
    }

    /// <summary>Pushes a table of functions.</summary>
    internal void PushFunctions(ReadOnlySpan<(string Name, LuaCallback Callback)> functions)
    {
        NewTable(fields: functions.Length);
        foreach (var (name, callback) in functions)
        {
            PushFunction(callback);
            SetField(-2, name);
        }
    }

    /// <summary>Pushes compiled source as a function.</summary>
    internal void PushChunk(ReadOnlySpan<byte> source, string name)
    {
        fixed (byte* start = source, chunkName = Encoding.UTF8.GetBytes($"@{name}\0"))
        {
            if (luaL_loadbuffer(Thread, start, (nuint)source.Length, chunkName) != 0)
                throw PopError();
        }
    }

    /// <summary>Calls the function that lies under its arguments, protected, and leaves its results in their place.</summary>
    internal void Call(int arguments, int results)
    {
        var handler = Count - arguments;
        Push(Helper.Traceback);
        lua_insert(Thread, handler);
        var status = lua_pcall(Thread, arguments, results, handler);
        lua_remove(Thread, handler);
        if (status != 0)
            throw PopError();
    }

    internal string Mismatch(Type expected, int index) =>
        Converter.For(expected).Unfit(this, index) ?? $"{Converter.NameOf(expected)} expected, got {Describe(index)}";

    /// <summary>What a value is, for an error message.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "nil",
        LuaType.Userdata when State.Objects.Find(this, index, out _) is { } type => Converter.NameOf(type),
        var type => type.ToString().ToLowerInvariant(),
    };

    private LuaException PopError()
    {
        var message = TypeAt(-1) == LuaType.String ? Read<string>(-1) : "error in error handling";
        Pop();
        return new LuaException(message, State.Gateway.TakeCauseOf(message)) { CameFromScript = true };
    }

    private int Table(int index) =>
        TypeAt(index) == LuaType.Table ? Absolute(index) : throw new LuaException($"table expected, got {Describe(index)}");
}
