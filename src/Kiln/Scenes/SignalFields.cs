using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>Finds the signals that a type offers, which content may wire and clones wire again. Any thread may ask.</summary>
internal static class SignalFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    /// <summary>Its public signal fields, base class first.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type) => ByType.GetOrAdd(type, Collect);

    /// <summary>The listener type of a signal: what its AddListener takes.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A signal is one of the engine's own classes, which "
        + "are kept whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "The listener is a delegate type, and trimming keeps "
        + "the Invoke of every delegate type that remains.")]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
    public static Type ListenerOf(Type signalType) =>
        signalType.GetMethod(nameof(Signal.AddListener))!.GetParameters()[0].ParameterType;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Signals are fields of classes of our own "
        + "assemblies, which are kept whole.")]
    private static FieldInfo[] Collect(Type type) =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => field.FieldType.IsAssignableTo(typeof(ISignal)))
            .OrderBy(field => Depth(field.DeclaringType!)),
    ];

    private static int Depth(Type type) => type.BaseType is { } parent ? 1 + Depth(parent) : 0;
}
