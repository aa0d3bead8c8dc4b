using System.Reflection;

namespace Kiln.Lua;

/// <summary>Makes delegates of one type from script functions.</summary>
internal sealed class DelegateMaker
{
    private const int MostParameters = 7;

    private readonly ConstructorInfo _newAdapter;
    private readonly MethodInfo _method;

    private DelegateMaker(Type type, Type[] parameters, Type result)
    {
        var isVoid = result == typeof(void);
        var adapter = typeof(DelegateAdapter<,,,,,,,>).MakeGenericType(
        [
            .. parameters,
            .. Enumerable.Repeat(typeof(Nothing), MostParameters - parameters.Length),
            isVoid ? typeof(Nothing) : result,
        ]);
        Type = type;
        _newAdapter = adapter.GetConstructors()[0];
        _method = adapter.GetMethod((isVoid ? "Tell" : "Ask") + parameters.Length)!;
    }

    public Type Type { get; }

    /// <summary>Null when a script function cannot stand for such a delegate.</summary>
    public static DelegateMaker? For(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = Array.ConvertAll(invoke.GetParameters(), parameter => parameter.ParameterType);
        var fits = parameters.Length <= MostParameters
            && parameters.Append(invoke.ReturnType).All(part => !part.IsByRef && ReflectedMembers.CanCross(part));
        return fits ? new DelegateMaker(type, parameters, invoke.ReturnType) : null;
    }

    public Delegate Make(LuaFunction function, LuaTable? self) =>
        _method.CreateDelegate(Type, _newAdapter.Invoke([function, self]));
}
