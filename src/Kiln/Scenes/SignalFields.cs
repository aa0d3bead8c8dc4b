using System.Collections.Concurrent;
using System.Reflection;

namespace Kiln;

/// <summary>Finds the signals that a type offers, which content may wire and clones wire again. Any thread may ask.</summary>
internal static class SignalFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    /// <summary>Its public signal fields, base class first.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type) => ByType.GetOrAdd(type, Collect);

    /// <summary>The listener type of a signal: what its AddListener takes.</summary>
    public static Type ListenerOf(Type signalType) =>
        signalType.GetMethod(nameof(Signal.AddListener))!.GetParameters()[0].ParameterType;

    private static FieldInfo[] Collect(Type type) =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => field.FieldType.IsAssignableTo(typeof(ISignal)))
            .OrderBy(field => Depth(field.DeclaringType!)),
    ];

    private static int Depth(Type type) => type.BaseType is { } parent ? 1 + Depth(parent) : 0;
}
