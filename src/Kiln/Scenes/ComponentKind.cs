using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>What reflection says of a component type, looked up once. Any thread may ask.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Known = new();

    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
    private readonly Type _type;

    /// <summary>The public fields and properties that hold a signal.</summary>
    private readonly MemberInfo[] _signals;

    [UnconditionalSuppressMessage("Trimming", "IL2069", Justification = "Every component is a class of our own assemblies, "
        + "which are kept whole.")]
    private ComponentKind(Type type)
    {
        if (type.IsAbstract || !type.IsSubclassOf(typeof(Component)))
            throw new ArgumentException($"{type.FullName} cannot be added to an object: it is not a concrete component type.");

        _type = type;
        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(requires => requires.Component)];
        HasUpdate = Overrides("Update");
        HasLateUpdate = Overrides("LateUpdate");
        HasFixedUpdate = Overrides("FixedUpdate");
        HasSteps = HasUpdate || HasLateUpdate || HasFixedUpdate || Overrides("Start");
        HearsOfChildren = Overrides("OnChildrenChanged");
        _signals =
        [
            .. _type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(field => IsSignal(field.FieldType)),
            .. _type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(property => IsSignal(property.PropertyType) && property.GetMethod is not null
                    && property.GetIndexParameters() is []),
        ];
    }

    public Type[] Required { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasSteps { get; }
    public bool HearsOfChildren { get; }

    public static ComponentKind Of(Type type) => Known.GetOrAdd(type, static type => new ComponentKind(type));

    public Component Create(GameObject owner)
    {
        var component = (Component)Activator.CreateInstance(_type, nonPublic: true)!;
        component.gameObject = owner;
        component.Kind = this;
        return component;
    }

    /// <summary>
    /// Lets go of the listeners that code gave the component's signals, which a destroyed component never raises. A script's
    /// listener would otherwise keep its function, and all that the function holds, for as long as anything still held the
    /// component.
    /// </summary>
    public void DropListeners(Component component)
    {
        foreach (MemberInfo member in _signals)
        {
            object? signal = member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            (signal as ISignal)?.RemoveAllListeners();
        }
    }

    private static bool IsSignal(Type type) => type.IsAssignableTo(typeof(ISignal));

    private bool Overrides(string step) =>
        _type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.DeclaringType != typeof(Behaviour);
}
