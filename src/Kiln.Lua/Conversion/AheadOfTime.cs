using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Kiln.Lua;

/// <summary>
/// Names the generic converters that the types of a catalog's members need, for a program compiled ahead of time. Such a
/// program has code for a generic class over a value type only where something named that very class when it was built;
/// the generated bindings call these for each type that their members carry, and the runtime then makes those converters
/// from the code named here instead of by reflection. Naming one that is never needed costs only its code.
/// </summary>
public static class AheadOfTime
{
    public static void Enum<T>() where T : struct, System.Enum => Converter.MakeAhead<EnumConverter<T>>();

    public static void Nullable<T>() where T : struct => Converter.MakeAhead<NullableConverter<T>>();

    public static void Struct<T>() where T : struct => Converter.MakeAhead<StructConverter<T>>();

    public static void Vector<T, TField>() where T : struct where TField : struct, INumberBase<TField> =>
        Converter.MakeAhead<VectorConverter<T, TField>>();

    /// <summary>A struct's implicit conversion from another type, which lets a value of that type stand in for it.</summary>
    public static void Conversion<T, TSource>() where T : struct => StructConverter<T>.MakeConversionAhead<TSource>();

    public static void Sequence<T, TItem>() where T : class => Converter.MakeAhead<SequenceConverter<T, TItem>>();

    public static void Map<T, TKey, TValue>() where T : class where TKey : notnull =>
        Converter.MakeAhead<MapConverter<T, TKey, TValue>>();

    /// <summary>
    /// A class that no catalogue lists, whose objects a listed member hands out: scripts find its members by reflection, and
    /// trimming keeps what reflection reads of it.
    /// </summary>
    public static void Reached<[DynamicallyAccessedMembers(ReflectedMembers.Shown)] T>()
    {
    }

    // A script function stands for a delegate through an adapter of its parameter and result types.
    public static void Tell() => DelegateMaker.MakeAhead<Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing>();

    public static void Tell<T1>() => DelegateMaker.MakeAhead<T1, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing>();

    public static void Tell<T1, T2>() => DelegateMaker.MakeAhead<T1, T2, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing>();

    public static void Tell<T1, T2, T3>() => DelegateMaker.MakeAhead<T1, T2, T3, Nothing, Nothing, Nothing, Nothing, Nothing>();

    public static void Tell<T1, T2, T3, T4>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, Nothing, Nothing, Nothing, Nothing>();

    public static void Tell<T1, T2, T3, T4, T5>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, Nothing, Nothing, Nothing>();

    public static void Tell<T1, T2, T3, T4, T5, T6>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, T6, Nothing, Nothing>();

    public static void Tell<T1, T2, T3, T4, T5, T6, T7>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, T6, T7, Nothing>();

    public static void Ask<TResult>() => DelegateMaker.MakeAhead<Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, TResult>();

    public static void Ask<T1, TResult>() => DelegateMaker.MakeAhead<T1, Nothing, Nothing, Nothing, Nothing, Nothing, Nothing, TResult>();

    public static void Ask<T1, T2, TResult>() => DelegateMaker.MakeAhead<T1, T2, Nothing, Nothing, Nothing, Nothing, Nothing, TResult>();

    public static void Ask<T1, T2, T3, TResult>() => DelegateMaker.MakeAhead<T1, T2, T3, Nothing, Nothing, Nothing, Nothing, TResult>();

    public static void Ask<T1, T2, T3, T4, TResult>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, Nothing, Nothing, Nothing, TResult>();

    public static void Ask<T1, T2, T3, T4, T5, TResult>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, Nothing, Nothing, TResult>();

    public static void Ask<T1, T2, T3, T4, T5, T6, TResult>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, T6, Nothing, TResult>();

    public static void Ask<T1, T2, T3, T4, T5, T6, T7, TResult>() => DelegateMaker.MakeAhead<T1, T2, T3, T4, T5, T6, T7, TResult>();
}
