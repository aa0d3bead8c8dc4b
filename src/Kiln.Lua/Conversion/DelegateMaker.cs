using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Kiln.Lua;

/// <summary>Makes delegates of one type from script functions.</summary>
internal sealed class DelegateMaker
{
    private const int MostParameters = 7;

    private static readonly ConcurrentDictionary<Type, Func<LuaFunction, LuaTable?, DelegateAdapter>> MadeAhead = new();

    private readonly Func<LuaFunction, LuaTable?, DelegateAdapter> _newAdapter;
    private readonly int _parameters;
    private readonly bool _returns;

    private DelegateMaker(Type type, Type[] parameters, Type result)
    {
        _returns = result != typeof(void);
        _parameters = parameters.Length;
        Type adapter = Converter.Closed(typeof(DelegateAdapter<,,,,,,,>),
        [
            .. parameters,
            .. Enumerable.Repeat(typeof(Nothing), MostParameters - parameters.Length),
            _returns ? result : typeof(Nothing),
        ]);
        IsMadeAhead = MadeAhead.TryGetValue(adapter, out var make);
        _newAdapter = make ?? ((function, self) => Reflected(adapter, function, self));
        Type = type;
    }

    public Type Type { get; }

    /// <summary>Whether the adapter comes from code named ahead of time (<see cref="AheadOfTime"/>).</summary>
    internal bool IsMadeAhead { get; }

    /// <summary>Null when a script function cannot stand for such a delegate.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A delegate type that scripts meet keeps its Invoke method.")]
    public static DelegateMaker? For(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = Array.ConvertAll(invoke.GetParameters(), parameter => parameter.ParameterType);
        var fits = parameters.Length <= MostParameters
            && parameters.Append(invoke.ReturnType).All(part => !part.IsByRef && ReflectedMembers.CanCross(part));
        return fits ? new DelegateMaker(type, parameters, invoke.ReturnType) : null;
    }

    /// <summary>Makes adapters of these type arguments without reflection, for a program compiled ahead of time.</summary>
    internal static void MakeAhead<T1, T2, T3, T4, T5, T6, T7, TResult>() =>
        MadeAhead.TryAdd(typeof(DelegateAdapter<T1, T2, T3, T4, T5, T6, T7, TResult>),
            static (function, self) => new DelegateAdapter<T1, T2, T3, T4, T5, T6, T7, TResult>(function, self));

    /// <summary>An <see cref="Action"/> or <see cref="Func{TResult}"/> is given as it is; another type of delegate over it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The delegate type is the one that a member declares.")]
    public Delegate Make(LuaFunction function, LuaTable? self)
    {
        Delegate bound = _newAdapter(function, self).Bind(_parameters, _returns);
        return bound.GetType() == Type ? bound : Delegate.CreateDelegate(Type, bound.Target, bound.Method);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our assemblies are kept whole, the adapters included.")]
    private static DelegateAdapter Reflected(Type adapter, LuaFunction function, LuaTable? self) =>
        (DelegateAdapter)Activator.CreateInstance(adapter, function, self)!;
}
