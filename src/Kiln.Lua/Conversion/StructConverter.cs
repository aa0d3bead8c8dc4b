/*
 * Carries a struct T as a userdata holding its box, and also accepts values that an implicit
 * operator turns into T. Cost and Read try the box first and then ask ConversionFor, which returns
 * the first operator whose source type takes the value. The operators are found by reflection on
 * first use and kept, each wrapped in a Conversion that joins the reading of its source type to a
 * delegate.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln.Lua;

/// <summary>A struct crosses as a boxed copy. Whatever converts to it implicitly in C# serves for it.</summary>
internal class StructConverter<T> : Converter<T> where T : struct
{
    /// <summary>
    /// Each T has its own dictionary, keyed by source type. An entry must be added before a
    /// converter first looks for its conversions, since the list it finds is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<MethodInfo, Conversion>> ConversionsMadeAhead = new();

    private Conversion[] Conversions => field ??= FindConversions();

    public override int Cost(LuaStack stack, int index) =>
        IsBoxed(stack, index, out _) ? Costs.Exact : ConversionFor(stack, index) is null ? Costs.Impossible : Costs.StandIn;

    /// <summary>
    /// Needs a value that Cost accepts, because for others there is no conversion to call.
    /// </summary>
    public override T Read(LuaStack stack, int index) =>
        IsBoxed(stack, index, out var box) ? (T)box! : ConversionFor(stack, index)!.Read(stack, index);

    public override void Push(LuaStack stack, T value) => stack.State.Objects.Push(stack, value);

    private static bool IsBoxed(LuaStack stack, int index, out object? box)
    {
        box = null;
        return stack.TypeAt(index) == LuaType.Userdata && stack.State.Objects.Find(stack, index, out box) == typeof(T);
    }

    /// <summary>As in C#, conversions are not chained; two types may well convert to each other.</summary>
    private Conversion? ConversionFor(LuaStack stack, int index)
    {
        // The flag belongs to the state, so it covers the converters of all structs. If A and B
        // convert to each other, testing B for A would otherwise test A for B, and so on without
        // end.
        if (stack.State.IsTryingConversions)
            return null;
        stack.State.IsTryingConversions = true;
        try
        {
            foreach (var conversion in Conversions)
            {
                if (conversion.Takes(stack, index))
                    return conversion;
            }
            return null;
        }
        finally
        {
            stack.State.IsTryingConversions = false;
        }
    }

    /// <summary>Makes the conversion from this type without reflection, for a program compiled ahead of time.</summary>
    internal static void MakeConversionAhead<TSource>() =>
        ConversionsMadeAhead.TryAdd(typeof(TSource), static method => new Conversion<TSource>(method));

    /// <summary>
    /// C# lets either type declare the operator, so the shared vector types are searched as well as
    /// T, and Distinct keeps T from being searched twice. Checking the return type drops operators
    /// that lead away from T.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Our assemblies are kept whole, their operators included.")]
    private static Conversion[] FindConversions() =>
    [
        .. from owner in VectorShape.Convertible.Append(typeof(T)).Distinct()
           from method in owner.GetMethods(BindingFlags.Public | BindingFlags.Static)
           where method.Name == "op_Implicit" && method.ReturnType == typeof(T)
           let source = method.GetParameters()[0].ParameterType
           where ReflectedMembers.CanCross(source) && !source.IsByRef
           select ConversionsMadeAhead.TryGetValue(source, out var make) ? make(method) : Reflected(source, method),
    ];

    /// <summary>
    /// Conversion is nested in a generic class, so its open type takes T first and then the source.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Our assemblies are kept whole, the conversions included.")]
    private static Conversion Reflected(Type source, MethodInfo method) =>
        (Conversion)Activator.CreateInstance(Converter.Closed(typeof(Conversion<>), typeof(T), source), method)!;

    private abstract class Conversion
    {
        public abstract bool Takes(LuaStack stack, int index);

        public abstract T Read(LuaStack stack, int index);
    }

    private sealed class Conversion<TSource>(MethodInfo method) : Conversion
    {
        private readonly Func<TSource, T> _convert = method.CreateDelegate<Func<TSource, T>>();

        /// <summary>
        /// Nil is refused here because a source such as string accepts it, and would pass null to
        /// the operator.
        /// </summary>
        public override bool Takes(LuaStack stack, int index) => !stack.IsAbsent(index) && stack.Is<TSource>(index);

        public override T Read(LuaStack stack, int index) => _convert(stack.Read<TSource>(index));
    }
}
