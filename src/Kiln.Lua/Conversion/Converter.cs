using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Kiln.Lua;

/// <summary>Carries the values of one C# type across the boundary, for callers that know the type only at run time.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> ByType = new();
    private static readonly ConcurrentDictionary<Type, Func<Converter>> MadeAhead = new();

    public static Converter For(Type type) => ByType.GetOrAdd(type, Create);

    /// <summary>
    /// The type's name as scripts and messages know it: "RkFramework.RkUIDrag.DragMode", "System.Collections.Generic.List".
    /// </summary>
    public static string NameOf(Type type) => type switch
    {
        { IsArray: true } => NameOf(type.GetElementType()!) + "[]",
        { DeclaringType: { } outer } => $"{NameOf(outer)}.{type.Name.Split('`')[0]}",
        _ => (type.Namespace is null ? "" : type.Namespace + ".") + type.Name.Split('`')[0],
    };

    /// <summary>One of <see cref="Costs"/>.</summary>
    public abstract int Cost(LuaStack stack, int index);

    public abstract object? ReadBoxed(LuaStack stack, int index);

    /// <summary>Why a value of the right kind does not fit after all, such as a number out of range; null otherwise.</summary>
    public virtual string? Unfit(LuaStack stack, int index) => null;

    public abstract void PushBoxed(LuaStack stack, object? value);

    /// <summary>
    /// Remembers how to make a generic converter without reflection, for a program compiled ahead of time: such a program has
    /// code for a generic class over a value type only where something named it when it was built (<see cref="AheadOfTime"/>).
    /// </summary>
    internal static void MakeAhead<TConverter>() where TConverter : Converter, new() =>
        MadeAhead.TryAdd(typeof(TConverter), static () => new TConverter());

    internal static bool IsMadeAhead(Type converter) => MadeAhead.ContainsKey(converter);

    /// <summary>The generic converter for a type, or null where a converter of its own serves.</summary>
    internal static Type? GenericFor(Type type) => type switch
    {
        _ when Shared(type) is not null => null,
        { IsEnum: true } => Closed(typeof(EnumConverter<>), type),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Closed(typeof(NullableConverter<>), inner),
        _ when VectorShape.Of(type) is { } shape => Closed(typeof(VectorConverter<,>), type, shape.FieldType),
        { IsValueType: true } => Closed(typeof(StructConverter<>), type),
        _ when type.IsAssignableTo(typeof(LuaHandle)) => Closed(typeof(HandleConverter<>), type),
        _ when type.BaseType == typeof(MulticastDelegate) => Closed(typeof(DelegateConverter<>), type),
        { IsSZArray: true } => Closed(typeof(SequenceConverter<,>), type, type.GetElementType()!),
        { GenericTypeArguments: [var item] } when Serves(typeof(List<>), type) => Closed(typeof(SequenceConverter<,>), type, item),
        { GenericTypeArguments: [var key, var value] } when Serves(typeof(Dictionary<,>), type) =>
            Closed(typeof(MapConverter<,,>), type, key, value),
        _ => Closed(typeof(ObjectConverter<>), type),
    };

    private static Converter Create(Type type) => Shared(type) ?? Make(GenericFor(type)!);

    private static Converter? Shared(Type type) => type switch
    {
        _ when type == typeof(bool) => new BooleanConverter(),
        _ when type == typeof(string) => new StringConverter(),
        _ when type == typeof(byte[]) => new BytesConverter(),
        _ when type == typeof(char) => new CharConverter(),
        _ when type == typeof(char[]) => new CharsConverter(),
        _ when type == typeof(object) => new AnyConverter(),
        _ when type == typeof(float) => new RealConverter<float>(),
        _ when type == typeof(double) => new RealConverter<double>(),
        _ when type == typeof(decimal) => new RealConverter<decimal>(),
        _ when type == typeof(int) => new IntegerConverter<int>(),
        _ when type == typeof(long) => new IntegerConverter<long>(),
        _ when type == typeof(uint) => new IntegerConverter<uint>(),
        _ when type == typeof(ulong) => new IntegerConverter<ulong>(),
        _ when type == typeof(short) => new IntegerConverter<short>(),
        _ when type == typeof(ushort) => new IntegerConverter<ushort>(),
        _ when type == typeof(byte) => new IntegerConverter<byte>(),
        _ when type == typeof(sbyte) => new IntegerConverter<sbyte>(),
        _ when type == typeof(nint) => new IntegerConverter<nint>(),
        _ when type == typeof(nuint) => new IntegerConverter<nuint>(),
        _ => null,
    };

    private static bool Serves(Type collection, Type type) => Closed(collection, type.GenericTypeArguments).IsAssignableTo(type);

    /// <summary>
    /// Ahead-of-time code can close a generic class over reference types by itself, as they share one body; over a value
    /// type, only where that very class was named when the program was built.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Value-type instances are named ahead of time; a missing one is reported.")]
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "Our assemblies are kept whole, the generic classes included.")]
    internal static Type Closed(Type generic, params Type[] arguments)
    {
        try
        {
            return generic.MakeGenericType(arguments);
        }
        catch (NotSupportedException missing)
        {
            throw new NotSupportedException(
                $"{string.Join(", ", arguments.Select(NameOf))} cannot cross to scripts: this program was built without code for "
                + $"{generic.Name.Split('`')[0]} over it. Name it among the script types of a catalog.", missing);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our assemblies are kept whole, converters included.")]
    private static Converter Make(Type converter) =>
        MadeAhead.TryGetValue(converter, out Func<Converter>? make) ? make() : (Converter)Activator.CreateInstance(converter)!;
}
