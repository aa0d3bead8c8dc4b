namespace Kiln;

/// <summary>
/// A part of a <see cref="GameObject"/>. Components are made by adding them to an object, never with <c>new</c>.
/// </summary>
public abstract class Component : EngineObject
{
    /// <summary>The object that it is on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the object that it is on.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The name of the object that it is on; setting it renames the object.</summary>
    public sealed override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    internal ComponentKind Kind { get; set; } = null!;

    /// <summary>As <see cref="GameObject.GetComponent(Type)"/> on its object.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>As <see cref="GameObject.GetComponents(Type)"/> on its object.</summary>
    public Component[] GetComponents(Type type) => gameObject.GetComponents(type);

    /// <summary>As <see cref="GameObject.GetComponentInChildren(Type, bool)"/> on its object.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        gameObject.GetComponentInChildren(type, includeInactive);

    /// <summary>As <see cref="GameObject.GetComponentsInChildren(Type, bool)"/> on its object.</summary>
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        gameObject.GetComponentsInChildren(type, includeInactive);

    /// <summary>As <see cref="GameObject.GetComponentInParent(Type)"/> on its object.</summary>
    public Component? GetComponentInParent(Type type) => gameObject.GetComponentInParent(type);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>The first half of destruction: the last steps run, while everything around is still alive.</summary>
    internal void Retire()
    {
        if (IsDying)
            return;

        IsDying = true;
        RunLastSteps();
    }

    internal void MarkDestroyed()
    {
        IsDying = IsDestroyed = true;
        Kind.DropListeners(this);
    }

    private protected virtual void RunLastSteps() => Loop.Guard(this, static component => component.OnDestroy());

    private protected override void DestroyNow()
    {
        Retire();
        gameObject.Remove(this);
        MarkDestroyed();
    }
}
