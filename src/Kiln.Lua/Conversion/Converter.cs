using System.Collections.Concurrent;

namespace Kiln.Lua;

/// <summary>Carries the values of one C# type across the boundary, for callers that know the type only at run time.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> ByType = new();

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

    private static Converter Create(Type type) => type switch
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
        { IsPrimitive: true } => Make(typeof(IntegerConverter<>), type),
        { IsEnum: true } => Make(typeof(EnumConverter<>), type),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
        _ when VectorShape.Of(type) is { } shape => Make(typeof(VectorConverter<,>), type, shape.FieldType),
        { IsValueType: true } => Make(typeof(StructConverter<>), type),
        _ when type.IsAssignableTo(typeof(LuaHandle)) => Make(typeof(HandleConverter<>), type),
        _ when type.BaseType == typeof(MulticastDelegate) => Make(typeof(DelegateConverter<>), type),
        { IsSZArray: true } => Make(typeof(SequenceConverter<,>), type, type.GetElementType()!),
        { GenericTypeArguments: [var item] } when Serves(typeof(List<>), type) => Make(typeof(SequenceConverter<,>), type, item),
        { GenericTypeArguments: [var key, var value] } when Serves(typeof(Dictionary<,>), type) =>
            Make(typeof(MapConverter<,,>), type, key, value),
        _ => Make(typeof(ObjectConverter<>), type),
    };

    private static bool Serves(Type collection, Type type) =>
        collection.MakeGenericType(type.GenericTypeArguments).IsAssignableTo(type);

    private static Converter Make(Type converter, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(converter.MakeGenericType(arguments))!;
}
