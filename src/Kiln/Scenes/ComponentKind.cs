using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>What reflection says of a component type, looked up once. Any thread may ask.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Known = new();

    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.NonPublicMethods)]
    private readonly Type _type;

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

    private bool Overrides(string step) =>
        _type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.DeclaringType != typeof(Behaviour);
}
