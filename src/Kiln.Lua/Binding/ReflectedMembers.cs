/*
 * Finds a type's members by reflection and adds them to its ScriptClass as bodies that work on the
 * Lua stack. ScriptClass.Complete calls AddTo when the members are first needed, holding the lock
 * on them, and AddTo takes the path for an enumeration, an array, a delegate or an ordinary class.
 * Methods, constructors and accessors end in Body, which reads the arguments, invokes and pushes
 * the results. An instance body finds its object at stack index 1 and its arguments from 2; static
 * methods and constructors read from 1.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln.Lua;

/// <summary>Describes, at run time and by the generator's rules, a type for which no code was generated.</summary>
internal static class ReflectedMembers
{
    /// <summary>What reflection reads of a class that scripts see.</summary>
    public const DynamicallyAccessedMemberTypes Shown = DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicEvents
        | DynamicallyAccessedMemberTypes.PublicNestedTypes | DynamicallyAccessedMemberTypes.Interfaces;

    /// <summary>
    /// DeclaredOnly leaves out inherited members because ScriptClass.Find reaches them through
    /// Base; listed here as well, their overloads would be joined twice.
    /// </summary>
    private const BindingFlags Own =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Only a zero-based array of one dimension takes the array path; others are described like
    /// ordinary classes. So are Delegate and MulticastDelegate themselves, since neither derives
    /// directly from MulticastDelegate.
    /// </summary>
    public static void AddTo(ScriptClass target)
    {
        Type type = target.Type;
        if (type.IsEnum)
            AddValues(target);
        else if (type.IsSZArray)
            AddItems(target);
        else if (type.BaseType == typeof(MulticastDelegate))
            AddDelegateMembers(target);
        else if (!IsHidden(type))
            AddMembers(target);
    }

    /// <summary>Whether values of the type can pass between C# and scripts at all.</summary>
    public static bool CanCross(Type type) => type switch
    {
        { IsPointer: true } or { IsFunctionPointer: true } or { IsByRefLike: true } => false,
        { HasElementType: true } => CanCross(type.GetElementType()!),
        _ => type != typeof(nint) && type != typeof(nuint),
    };

    /// <summary>
    /// On a type the attribute counts for that type alone, so a class derived from a hidden one is
    /// still described.
    /// </summary>
    private static bool IsHidden(MemberInfo member) => member.IsDefined(typeof(NoScriptAttribute), inherit: member is not Type);

    private static void AddValues(ScriptClass target)
    {
        Type type = target.ReflectedType();
        // The named values are static fields; the flags keep out the instance field that holds the
        // number.
        foreach (FieldInfo value in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!IsHidden(value))
                target.Constant(value.Name, type, (_, stack) => stack.Push(value.GetValue(null)));
        }

        // Unfit is asked first and gives the reason why the number at index 1 does not suit the
        // type, or null if it does; ToObject runs only in the latter case.
        target.StaticMethod("IntToEnum", [typeof(long)], (_, stack) => stack.Push(Enum.ToObject(type,
            Converter.For(type).Unfit(stack, 1) is { } reason ? throw new LuaException(reason) : stack.Read<long>(1))));
        target.Method("ToInt", [], static (self, stack) => stack.Push(Convert.ToInt64(self)));
    }

    /// <summary>Its items; the rest, such as its Length, an array has from the class Array, which trimming keeps for it.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(Array))]
    private static void AddItems(ScriptClass target)
    {
        Type item = target.Type.GetElementType()!;
        if (!CanCross(item))
            return;

        // The array is at index 1, the position at 2 and a new value at 3. The position goes to
        // .NET unchanged, so the first item is at 0.
        target.Method(ScriptFunction.GetItem, [typeof(int)],
            static (self, stack) => stack.Push(((Array)self).GetValue(stack.Read<int>(2))));
        target.Method(ScriptFunction.SetItem, [typeof(int), item],
            (self, stack) => ((Array)self).SetValue(Converter.For(item).ReadBoxed(stack, 3), stack.Read<int>(2)));
    }

    private static void AddDelegateMembers(ScriptClass target)
    {
        AddMethod(target, "Invoke", target.ReflectedType().GetMethod("Invoke")!);
        // Without a maker the delegate can still be invoked by scripts, but not constructed from a
        // script function.
        if (DelegateMaker.For(target.Type) is not { } maker)
            return;

        // Index 1 is the function and 2 an optional table, with 0 passed to Get when the table is
        // absent. An absent function yields null rather than a delegate.
        target.StaticMethod(ScriptFunction.Constructor, [typeof(LuaFunction), typeof(LuaTable)], (_, stack) =>
            stack.Push(stack.IsAbsent(1) ? null : stack.State.Delegates.Get(stack, maker, 1, stack.IsAbsent(2) ? 0 : 2)),
            new Arity(Optional: 1));
    }

    private static void AddMembers(ScriptClass target)
    {
        Type type = target.ReflectedType();
        // The class's own members must go first: ScriptClass keeps the first variable or event of
        // a name, so an interface's property cannot displace the class's own. Methods of one name
        // gather as overloads instead.
        foreach (MemberInfo member in type.GetMembers(Own))
            AddMember(target, member);

        // A private class, such as an iterator, is known to its users only by its interfaces.
        foreach (Type contract in type.IsVisible ? [] : type.GetInterfaces().Where(contract => contract.IsVisible))
        {
            foreach (MemberInfo member in InstanceMembersOf(contract))
                AddMember(target, member);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "No catalogue can name a private class: it is met "
        + "only as an object's own type, and like any class that no catalogue lists it shows what trimming kept.")]
    private static MemberInfo[] InstanceMembersOf(Type contract) => contract.GetMembers(Own & ~BindingFlags.Static);

    private static void AddMember(ScriptClass target, MemberInfo member)
    {
        if (IsHidden(member))
            return;

        // A member that fits no case, such as a nested type, is passed over.
        switch (member)
        {
            case ConstructorInfo constructor when !target.Type.IsAbstract && !target.Type.IsAssignableTo(typeof(Component)):
                AddMethod(target, ScriptFunction.Constructor, constructor);
                break;
            // Accessors have special names and are reached through their property or event.
            // Operators such as op_Addition have them too, but are let in as methods.
            case MethodInfo method when !method.IsSpecialName || method.Name.StartsWith("op_", StringComparison.Ordinal):
                AddMethod(target, method.Name, method);
                break;
            case FieldInfo field when CanCross(field.FieldType):
                AddField(target, field);
                break;
            // CanCross looks through a reference to the type behind it, so properties that return
            // by reference need their own test to be left out.
            case PropertyInfo property when CanCross(property.PropertyType) && !property.PropertyType.IsByRef:
                AddProperty(target, property);
                break;
            // The listener is at index 2 even for a static event, because ScriptValueMember.Writer
            // takes (object, value) in both cases.
            case EventInfo { AddMethod: { } add, RemoveMethod: { } remove } raised:
                target.Event(raised.Name, raised.EventHandlerType!, Body(add, 2), Body(remove, 2), add.IsStatic);
                break;
        }
    }

    private static void AddField(ScriptClass target, FieldInfo field)
    {
        MemberBody set = (self, stack) => field.SetValue(self, Converter.For(field.FieldType).ReadBoxed(stack, 2));
        // A null setter makes the variable read-only, here for readonly and const fields.
        target.Variable(field.Name, field.FieldType, (self, stack) => stack.Push(field.GetValue(self)),
            field.IsInitOnly || field.IsLiteral ? null : set, field.IsStatic);
    }

    private static void AddProperty(ScriptClass target, PropertyInfo property)
    {
        // An override may declare just one of the accessors. Both are reached through the class that began the property.
        if ((property.GetMethod ?? property.SetMethod)!.GetBaseDefinition().DeclaringType != property.DeclaringType)
            return;

        // These calls return public accessors only, so a property with a private setter becomes
        // read-only to scripts.
        MethodInfo? get = property.GetGetMethod();
        MethodInfo? set = property.GetSetMethod();
        // An init accessor is marked by a required modifier on its return value; it may run only
        // during construction, so scripts get no setter.
        if (set?.ReturnParameter.GetRequiredCustomModifiers().Length > 0)
            set = null;

        // An indexer needs a key, so it becomes functions rather than a variable: the setter reads
        // the key at index 2 and the value at 3. AddMethod ignores a null accessor.
        if (property.GetIndexParameters().Length > 0)
        {
            AddMethod(target, ScriptFunction.GetItem, get);
            AddMethod(target, ScriptFunction.SetItem, set);
        }
        else if ((get ?? set) is { IsStatic: var isStatic })
        {
            target.Variable(property.Name, property.PropertyType, get is null ? null : Body(get, 2),
                set is null ? null : Body(set, 2), isStatic);
        }
    }

    private static void AddMethod(ScriptClass target, string name, MethodBase? method)
    {
        // An open generic method cannot be invoked without type arguments, which a script call has
        // no place for here.
        if (method is null or { IsGenericMethodDefinition: true } || (method is MethodInfo info && !CanCross(info.ReturnType)))
            return;
        ParameterInfo[] parameters = method.GetParameters();
        if (!parameters.All(parameter => CanCross(parameter.ParameterType)))
            return;

        // Out parameters are not passed but come back as results. For an instance method bool
        // TryGet(string key, out int value), passed is [string] and Outs is 1; the call reads the
        // key at 2 and pushes the bool, then the int.
        Type[] passed = [.. parameters.Where(parameter => !IsOut(parameter)).Select(ValueTypeOf)];
        var arity = new Arity(
            Optional: parameters.Count(parameter => parameter.HasDefaultValue),
            HasParams: parameters is [.., var last] && IsParams(last),
            Outs: parameters.Count(IsOut),
            Refs: parameters.Count(parameter => IsReturned(parameter) && !IsOut(parameter)));
        if (method.IsStatic || method.IsConstructor)
            target.StaticMethod(name, passed, Body(method, 1), arity);
        else
            target.Method(name, passed, Body(method, 2), arity);
    }

    private static MemberBody Body(MethodBase method, int firstArgument) => (self, stack) =>
    {
        ParameterInfo[] parameters = method.GetParameters();
        var arguments = new object?[parameters.Length];
        // Only parameters that are passed advance the index: for (int a, out int b, int c)
        // starting at 2, a is read at 2 and c at 3.
        for (int i = 0, index = firstArgument; i < parameters.Length; i++)
            arguments[i] = IsOut(parameters[i]) ? null : ReadArgument(stack, parameters[i], index++);

        // DoNotWrapExceptions lets an exception from the member through as itself, not inside a
        // TargetInvocationException.
        object? result = method is ConstructorInfo constructor
            ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null)
            : method.Invoke(self, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        // A constructor is no MethodInfo, so the comparison is null against void and the new
        // object is pushed.
        if ((method as MethodInfo)?.ReturnType != typeof(void))
            stack.Push(result);
        // Invoke has written by-reference values back into the array; they follow the result in
        // parameter order.
        for (int i = 0; i < parameters.Length; i++)
        {
            if (IsReturned(parameters[i]))
                stack.Push(arguments[i]);
        }
    };

    private static object? ReadArgument(LuaStack stack, ParameterInfo parameter, int index)
    {
        // Type.Missing makes Invoke fill in the declared default.
        if (parameter.HasDefaultValue && stack.IsAbsent(index))
            return Type.Missing;

        Type type = ValueTypeOf(parameter);
        Converter converter = Converter.For(type);
        if (!IsParams(parameter) || stack.IsLoneArray(index, converter))
            return converter.ReadBoxed(stack, index);

        Converter item = Converter.For(type.GetElementType()!);
        // Arguments are read before results are pushed, so Count still covers arguments alone.
        // With index 3 and Count 5 the array takes 3 items; with index 4 and Count 2 the length
        // would be -1, and Max makes it empty.
        var rest = Array.CreateInstanceFromArrayType(type, Math.Max(0, stack.Count - index + 1));
        for (int i = 0; i < rest.Length; i++)
            rest.SetValue(item.ReadBoxed(stack, index + i), i);
        return rest;
    }

    private static bool IsParams(ParameterInfo parameter) =>
        parameter.ParameterType.IsArray && parameter.IsDefined(typeof(ParamArrayAttribute));

    /// <summary>
    /// The by-reference test matters because an [Out] attribute may also mark a plain array, which
    /// the caller must still pass.
    /// </summary>
    private static bool IsOut(ParameterInfo parameter) => parameter is { IsOut: true, ParameterType.IsByRef: true };

    /// <summary>
    /// True for ref and out alike, which is why AddMethod subtracts the out ones to count Refs; an
    /// in parameter is read but not returned.
    /// </summary>
    private static bool IsReturned(ParameterInfo parameter) => parameter is { IsIn: false, ParameterType.IsByRef: true };

    private static Type ValueTypeOf(ParameterInfo parameter) =>
        parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
}
