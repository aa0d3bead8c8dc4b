using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>A struct with a <see cref="VectorShape"/>. A bare table serves for it, with the fields by name or in order.</summary>
internal sealed class VectorConverter<T, TField> : StructConverter<T>, IVectorConverter
    where T : struct
    where TField : struct, INumberBase<TField>
{
    private const int FewestFields = 2;

    // One box a thread, lent to a method of the vector and read back after it. That is safe only because a vector's members
    // are plain arithmetic that never enters Lua again: a member that ran a script, which then called a member of another
    // vector of this type, would find the box in use. A vector type with such a member needs a box of its own per call.
    [ThreadStatic] private static object? _box;
    [ThreadStatic] private static T _lent;

    private readonly byte[][] _names = [.. VectorShape.Of(typeof(T))!.FieldNames.Select(Encoding.UTF8.GetBytes)];

    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return base.Cost(stack, index);
        if (stack.State.Classes.VectorTypeOf(stack, index) is { } type)
        {
            if (type != typeof(T))
                return base.Cost(stack, index);
            return FirstNonNumber(stack, index) < 0 ? Costs.Exact : Costs.Impossible;
        }

        // Of several vector types, the one that uses most of the table and leaves least to fill in wins.
        ReadFields(stack, index, out var found);
        return found < FewestFields ? Costs.Impossible : Costs.Rebuilt + 5 - found + 2 * (_names.Length - found);
    }

    /// <summary>A vector of this type whose field a script has set to something other than a number.</summary>
    public override string? Unfit(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table || stack.State.Classes.VectorTypeOf(stack, index) != typeof(T)
            || FirstNonNumber(stack, index) is not (>= 0 and var field))
            return null;

        var table = stack.Absolute(index);
        stack.PushBytes(_names[field]);
        lua_rawget(stack.Thread, table);
        var found = stack.Describe(-1);
        stack.Pop();
        return $"{NameOf(typeof(T))} expected, got one whose {Encoding.UTF8.GetString(_names[field])} is {found}";
    }

    public override T Read(LuaStack stack, int index)
    {
        var isOwn =
            stack.TypeAt(index) == LuaType.Table && (stack.State.Classes.VectorTypeOf(stack, index) ?? typeof(T)) == typeof(T);
        return isOwn ? ReadFields(stack, index, out _) : base.Read(stack, index);
    }

    public override void Push(LuaStack stack, T value)
    {
        stack.NewTable(fields: _names.Length);
        WriteFields(stack, stack.Count, value);
        stack.State.Classes.PushMetatable(stack, typeof(T));
        lua_setmetatable(stack.Thread, -2);
    }

    public object Borrow(LuaStack stack, int index)
    {
        var box = _box ??= new T();
        Unsafe.Unbox<T>(box) = _lent = Read(stack, index);
        return box;
    }

    public void GiveBack(LuaStack stack, int index, object box)
    {
        // Writing back regardless would round the script's own numbers to single precision.
        if (!Fields(ref Unsafe.Unbox<T>(box)).SequenceEqual(Fields(ref _lent)))
            WriteFields(stack, index, Unsafe.Unbox<T>(box));
    }

    private Span<TField> Fields(ref T value) => MemoryMarshal.CreateSpan(ref Unsafe.As<T, TField>(ref value), _names.Length);

    /// <summary>
    /// Which field of a vector made as this type holds no number, or -1. Such a vector was changed by a script, and is refused
    /// where a bare table would have the field filled in.
    /// </summary>
    private int FirstNonNumber(LuaStack stack, int index)
    {
        var table = stack.Absolute(index);
        for (var i = 0; i < _names.Length; i++)
        {
            stack.PushBytes(_names[i]);
            lua_rawget(stack.Thread, table);
            var isNumber = stack.TypeAt(-1) == LuaType.Number;
            stack.Pop();
            if (!isNumber)
                return i;
        }
        return -1;
    }

    private T ReadFields(LuaStack stack, int index, out int found)
    {
        var table = stack.Absolute(index);
        var value = default(T);
        var fields = Fields(ref value);
        found = 0;
        for (var i = 0; i < fields.Length; i++)
        {
            stack.PushBytes(_names[i]);
            lua_rawget(stack.Thread, table);
            var isNumber = stack.TypeAt(-1) == LuaType.Number;
            if (!isNumber)
            {
                stack.Pop();
                isNumber = stack.GetItem(table, i + 1) == LuaType.Number;
            }
            fields[i] = isNumber ? TField.CreateSaturating(lua_tonumber(stack.Thread, -1)) : Unstated(i);
            found += isNumber ? 1 : 0;
            stack.Pop();
        }
        return value;
    }

    /// <summary>A colour without an alpha is opaque; anything else left out is 0.</summary>
    private TField Unstated(int field) =>
        _names[field] is [(byte)'a'] ? TField.CreateSaturating(typeof(TField) == typeof(byte) ? 255 : 1) : TField.Zero;

    private void WriteFields(LuaStack stack, int table, T value)
    {
        var fields = Fields(ref value);
        for (var i = 0; i < fields.Length; i++)
        {
            stack.PushBytes(_names[i]);
            lua_pushnumber(stack.Thread, double.CreateTruncating(fields[i]));
            lua_rawset(stack.Thread, table);
        }
    }
}
