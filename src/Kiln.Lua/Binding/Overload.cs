using System.Runtime.CompilerServices;

namespace Kiln.Lua;

/// <summary>One way to call a function. Its parameters are those that a script passes: neither the object nor the outs.</summary>
public sealed class Overload
{
    private readonly Type[] _parameters;
    private readonly Arity _arity;
    private readonly bool _hasOnlyNumbers;
    private readonly bool _hasIntegers;
    private Converter[]? _converters;

    internal Overload(Receiver? receiver, Type[] parameters, Arity arity, MemberBody body)
    {
        (Receiver, _parameters, _arity, Body) = (receiver, parameters, arity, body);
        _hasOnlyNumbers =
            Array.TrueForAll(parameters, type => type == typeof(float) || type == typeof(double) || type == typeof(int));
        _hasIntegers = Array.IndexOf(parameters, typeof(int)) >= 0;
    }

    public IReadOnlyList<Type> Parameters => _parameters;

    public bool IsStatic => Receiver is null;

    internal Receiver? Receiver { get; }

    internal MemberBody Body { get; }

    internal bool HasManyResults => _arity.Outs + _arity.Refs > 0;

    /// <summary>The body that takes its arguments from the state's <see cref="CallCell"/>, if the generator wrote one.</summary>
    internal CallBody? QuickBody { get; private set; }

    /// <summary>
    /// Whether the quick body can never run script code, or none while <see cref="LeafWhen"/> holds, so that compiled scripts
    /// may call it directly.
    /// </summary>
    public bool IsLeaf { get; private set; }

    /// <summary>The flag of the object that must hold for a direct call, if the body is a leaf only while it does.</summary>
    public Func<object, bool>? LeafWhen { get; private set; }

    internal Type QuickResult { get; private set; } = typeof(void);

    /// <summary>Adds the quick body, for a member whose arguments and result are all numbers, flags and vectors.</summary>
    public void Quick(CallBody body, bool isLeaf, Type result, Func<object, bool>? leafWhen = null) =>
        (QuickBody, IsLeaf, QuickResult, LeafWhen) = (body, isLeaf, result, isLeaf ? leafWhen : null);

    /// <summary>
    /// A short cut past <see cref="Cost"/> for the commonest call: all parameters are numbers, all are given, and those for
    /// integers fit them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TakesAsNumbers(LuaStack stack, int count, out object? self)
    {
        self = null;
        int first = Receiver is null ? 1 : 2;
        if (!_hasOnlyNumbers || count - first + 1 != _parameters.Length)
            return false;

        for (int index = first; index <= count; index++)
        {
            if (stack.TypeAt(index) != LuaType.Number)
                return false;
        }

        if (_hasIntegers && !IntegersFit(stack, first))
            return false;
        return Receiver is null || Receiver.TryGet(stack, out self);
    }

    /// <summary>
    /// How well the <paramref name="count"/> values on the stack suit this overload: a sum of <see cref="Costs"/>.
    /// </summary>
    internal int Cost(LuaStack stack, int count, out object? self)
    {
        self = null;
        int first = Receiver is null ? 1 : 2;
        int given = count - first + 1;
        int named = _parameters.Length - (_arity.HasParams ? 1 : 0);
        int required = named - _arity.Optional;
        if (given < required || Receiver?.TryGet(stack, out self) == false)
            return Costs.Impossible;

        Converter[] converters = _converters ??= Array.ConvertAll(_parameters, Converter.For);
        int total = given < named ? Costs.Close : Costs.Exact;
        for (int i = 0; i < Math.Min(given, named); i++)
        {
            int cost = i >= required && stack.IsAbsent(first + i) ? Costs.Close : converters[i].Cost(stack, first + i);
            if (cost == Costs.Impossible)
                return cost;
            total += cost;
        }

        if (given <= named && !_arity.HasParams)
            return total;
        int rest = _arity.HasParams ? CostOfParams(stack, first + named, count) : CostOfPlaceholders(stack, first + named, count);
        return rest == Costs.Impossible ? rest : total + rest;
    }

    /// <summary>Whether each number for an integer fits it; one that does not is explained by <see cref="Cost"/>.</summary>
    private bool IntegersFit(LuaStack stack, int first)
    {
        for (int i = 0; i < _parameters.Length; i++)
        {
            if (_parameters[i] == typeof(int) && !IntegerConverter<int>.Fits(LuaApi.lua_tonumber(stack.Thread, first + i)))
                return false;
        }

        return true;
    }

    private int CostOfParams(LuaStack stack, int first, int last)
    {
        if (stack.IsLoneArray(first, _converters![^1]))
            return _converters[^1].Cost(stack, first);

        Converter item = Converter.For(_parameters[^1].GetElementType()!);
        int total = Costs.Close;
        for (int index = first; index <= last; index++)
        {
            int cost = item.Cost(stack, index);
            if (cost == Costs.Impossible)
                return cost;
            total += cost;
        }

        return total;
    }

    /// <summary>A script may write nil where an out parameter stands at the end.</summary>
    private int CostOfPlaceholders(LuaStack stack, int first, int last)
    {
        for (int index = first; index <= last; index++)
        {
            if (index - first >= _arity.Outs || !stack.IsAbsent(index))
                return Costs.Impossible;
        }

        return Costs.Close;
    }
}
