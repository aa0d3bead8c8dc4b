using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>A named node of a scene, or of a template: a transform and the components that give it its nature.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];

    /// <summary>Makes an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject", params Type[] components)
        : this(name, Array.Find(components, IsTransform) ?? typeof(Transform))
    {
        Stage.activeScene.Adopt([this]);
        foreach (Type type in components)
            AddComponent(type);
    }

    private GameObject(string name, Type transformType)
    {
        this.name = name;
        transform = (Transform)ComponentKind.Of(transformType).Create(this);
        _components.Add(transform);
    }

    /// <summary>Its place in the scene; every object has one.</summary>
    public Transform transform { get; private set; }

    /// <summary>This object, so that a script may hold an object or a component without telling them apart.</summary>
    public GameObject gameObject => this;

    /// <summary>0..31.</summary>
    public int layer
    {
        get;
        set => field = Layers.Checked(value);
    }

    /// <summary>A word of the game's own to tell objects apart by; empty unless set.</summary>
    public string tag { get; set; } = "";

    /// <summary>Its own active flag, whatever its parents' are; see <see cref="activeInHierarchy"/>.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>Whether this object and all above it are active, in a scene. Never true in a template.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>Null for a template.</summary>
    public Scene? scene => transform.root.gameObject.RootOf;

    /// <summary>The transform first, then the others in the order in which they were added.</summary>
    [NoScript]
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene that lists this object among its roots.</summary>
    internal Scene? RootOf { get; set; }

    /// <summary>Makes an object that is in no scene. Its components sleep until it is cloned or a scene adopts it.</summary>
    [NoScript]
    public static GameObject CreateTemplate(string name, Type? transformType = null) =>
        new(name, transformType ?? typeof(Transform));

    /// <summary>Finds an active object by name, or by a path such as "Canvas/Bag"; a leading "/" starts at the roots.</summary>
    public static GameObject? Find(string path) => Stage.Find(path);

    /// <summary>
    /// Turns the object on or off, and with it every object below it: their behaviours are enabled or disabled, and an
    /// inactive object is neither drawn nor updated.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;

        activeSelf = active;
        RefreshActivity();
    }

    /// <summary>
    /// On an active object the awake step runs inside this call. Adding a kind of transform replaces the old one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (IsDying)
            throw new InvalidOperationException($"Cannot add {type.Name} to \"{name}\": the object has been destroyed.");
        if (IsTransform(type))
            return type.IsInstanceOfType(transform) ? transform : ReplaceTransform(type);

        foreach (Type required in ComponentKind.Of(type).Required)
            GetOrAddComponent(required);

        Component component = Attach(type);
        (component as Behaviour)?.Refresh();
        return component;
    }

    /// <summary>The object's first component of that type, added first when it has none.</summary>
    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    /// <summary>The object's first component of that type or one derived from it; nil when it has none.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>All of the object's components of that type, in the order in which they were added.</summary>
    public Component[] GetComponents(Type type) => [.. _components.Where(type.IsInstanceOfType)];

    /// <summary>Looks at this object and then, depth first, at those below it.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        using var walk = new TreeWalk(transform);
        while (walk.Next() is { } node)
        {
            if (node.gameObject.GetComponent(type) is { } found)
                return found;
            walk.Enter(node, onlyActive: !includeInactive);
        }

        return null;
    }

    /// <summary>
    /// The components of that type on this object and every object below it, depth first; those on inactive objects only
    /// with <paramref name="includeInactive"/>.
    /// </summary>
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        [.. GetComponentsInChildren<Component>(includeInactive).Where(type.IsInstanceOfType)];

    /// <summary>Looks at this object and then at those above it, active or not.</summary>
    public Component? GetComponentInParent(Type type)
    {
        for (Transform? node = transform; node is not null; node = node.parent)
        {
            if (node.gameObject.GetComponent(type) is { } found)
                return found;
        }

        return null;
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public T GetOrAddComponent<T>() where T : Component => (T)GetOrAddComponent(typeof(T));

    public T? GetComponent<T>() where T : class => GetComponent(typeof(T)) as T;

    public T[] GetComponents<T>() where T : class => [.. _components.OfType<T>()];

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentInChildren(typeof(T), includeInactive) as T;

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        using var found = new ScratchList<T>();
        CollectComponentsInChildren(found.Items, includeInactive);
        return [.. found.Items];
    }

    public T? GetComponentInParent<T>() where T : class => GetComponentInParent(typeof(T)) as T;

    /// <summary>Appends to the caller's list, for code that runs each frame.</summary>
    public void CollectComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    /// <inheritdoc cref="CollectComponents"/>
    public void CollectComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        using var walk = new TreeWalk(transform);
        while (walk.Next() is { } node)
        {
            node.gameObject.CollectComponents(results);
            walk.Enter(node, onlyActive: !includeInactive);
        }
    }

    /// <summary>Calls the method of that name on each component that has one; false when none has.</summary>
    // Scripts send through their host, which lets a message reach only the methods that they may call themselves.
    [NoScript]
    public bool SendMessage(string method, object? argument = null) => SendMessage(method, argument, static (_, _) => true);

    /// <summary>The same, to the receivers that <paramref name="mayReceive"/> lets through.</summary>
    [NoScript]
    public bool SendMessage(string method, object? argument, Func<Component, MethodInfo, bool> mayReceive)
    {
        bool delivered = false;
        foreach (Component component in _components.ToArray())
        {
            if (component.IsDestroyed || FindReceiver(component.GetType(), method, argument) is not { } receiver
                || !mayReceive(component, receiver))
                continue;

            delivered = true;
            object?[] arguments = receiver.GetParameters().Length == 0 ? [] : [argument];
            Loop.Guard(() => receiver.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null));
        }

        return delivered;
    }

    /// <summary>Adds a component without what it requires and without waking it.</summary>
    internal Component Attach(Type type)
    {
        Component component = ComponentKind.Of(type).Create(this);
        _components.Add(component);
        return component;
    }

    /// <summary>The first component of that kind that is running. A component without steps always is.</summary>
    internal T? GetEnabled<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match and not Behaviour { isActiveAndEnabled: false })
                return match;
        }

        return null;
    }

    /// <summary>Appends the components of that kind that are running.</summary>
    internal void CollectEnabled<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match and not Behaviour { isActiveAndEnabled: false })
                results.Add(match);
        }
    }

    internal void Remove(Component component) => _components.Remove(component);

    /// <summary>Whether a behaviour of this object, enabled or not, hears of changes to its children.</summary>
    internal bool HearsOfChildren
    {
        get
        {
            foreach (Component component in _components)
            {
                if (component is Behaviour && component.Kind.HearsOfChildren)
                    return true;
            }

            return false;
        }
    }

    /// <summary>Every flag below is set before any step runs, so that a step sees the whole tree in its new state.</summary>
    internal void RefreshActivity()
    {
        using var affected = new ScratchList<Behaviour>();
        UpdateActiveFlags(affected.Items);
        foreach (Behaviour behaviour in affected.Items)
            behaviour.Refresh();
    }

    /// <summary>Goes down only as far as the flags change.</summary>
    internal void UpdateActiveFlags(List<Behaviour> affected)
    {
        using var walk = new TreeWalk(transform);
        while (walk.Next() is { } node)
        {
            GameObject target = node.gameObject;
            bool active = target.activeSelf && (node.parent?.gameObject.activeInHierarchy ?? target.RootOf is not null);
            if (active == target.activeInHierarchy)
                continue;

            target.activeInHierarchy = active;
            node.OnActivityChanged();
            target.CollectComponents(affected);
            walk.Enter(node);
        }
    }

    private protected override void DestroyNow()
    {
        Retire();
        transform.Detach();
        MarkDestroyed();
    }

    private static bool IsTransform(Type type) => type.IsAssignableTo(typeof(Transform));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The type is a component's, of our own assemblies, "
        + "which are kept whole.")]
    private static MethodInfo? FindReceiver(Type type, string method, object? argument) =>
        type.GetMember(method, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Cast<MethodInfo>()
            .FirstOrDefault(candidate => candidate.GetParameters() switch
            {
                [] => true,
                [var only] => argument is null ? !only.ParameterType.IsValueType : only.ParameterType.IsInstanceOfType(argument),
                _ => false,
            });

    private Transform ReplaceTransform(Type type)
    {
        Transform old = transform;
        _components[0] = transform = (Transform)ComponentKind.Of(type).Create(this);
        transform.TakePlaceOf(old);
        old.MarkDestroyed();
        return transform;
    }

    /// <summary>
    /// Runs the last steps of the whole tree, parents first, while all of it can still be reached. An object that is dying
    /// already is gone through again: one of its steps may be destroying an ancestor, with the other steps still to run.
    /// </summary>
    /// <remarks>
    /// The children are those that an object has once its own steps have run, and each is gone through only if its steps
    /// have not moved it elsewhere by the time its turn comes.
    /// </remarks>
    private void Retire()
    {
        using var pending = new ScratchList<(GameObject Target, GameObject? Above)>();
        pending.Items.Add((this, null));
        while (pending.Items.Count > 0)
        {
            var (target, above) = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            if (above is not null && !ReferenceEquals(target.transform.parent, above.transform))
                continue;

            target.RetireOwn();
            ReadOnlySpan<Transform> children = target.transform.Children;
            for (int i = children.Length - 1; i >= 0; i--)
                pending.Items.Add((children[i].gameObject, target));
        }
    }

    private void RetireOwn()
    {
        IsDying = true;
        using var parts = new ScratchList<Component>();
        parts.Items.AddRange(_components);
        foreach (Component component in parts.Items)
        {
            // A destroy step that asks for its neighbours to be destroyed decides their order.
            int asked = Graveyard.Count;
            component.Retire();
            Graveyard.FlushComponentsOf(this, asked);
        }
    }

    private void MarkDestroyed()
    {
        using var walk = new TreeWalk(transform);
        while (walk.Next() is { } node)
        {
            GameObject target = node.gameObject;
            target.IsDying = target.IsDestroyed = true;
            target.activeInHierarchy = false;
            foreach (Component component in target._components)
                component.MarkDestroyed();
            target._components.Clear();
            walk.Enter(node);
        }
    }
}
