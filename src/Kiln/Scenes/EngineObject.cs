using System.Diagnostics.CodeAnalysis;

namespace Kiln;

/// <summary>
/// Anything whose life the engine manages: scene objects, components and assets. Once destroyed it equals null under
/// <c>==</c>. The patterns <c>is null</c>, <c>?.</c> and <c>??</c> see only the reference.
/// </summary>
public abstract class EngineObject : IScriptSlot
{
    private static int _lastId;

    /// <summary>What the object is called: found by, and shown in messages.</summary>
    public virtual string name { get; set; } = "";

    long IScriptSlot.ScriptSlot { get; set; }

    /// <summary>Never given to another object in this run.</summary>
    public int id { get; } = Interlocked.Increment(ref _lastId);

    [NoScript]
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the moment destruction begins, while the destroy steps still run.</summary>
    [NoScript]
    public bool IsDying { get; private protected set; }

    /// <summary>Whether there is an object and it has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Destroys the object at the end of this frame, or of the frame in which the delay (scaled seconds) ends.</summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (!Exists(target))
            return;

        if (delay > 0)
            DelayedCalls.Add(target, target.Condemn, delay);
        else
            target.Condemn();
    }

    /// <summary>
    /// Destroys the object now rather than at the end of the frame; its destroy steps run inside this call. Nil, or an
    /// object already destroyed, is let be.
    /// </summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is { IsDying: false })
            target.DestroyNow();
    }

    /// <summary>Lets an object, with its children, outlive the scene that it is in.</summary>
    public static void KeepAcrossScenes(GameObject target) => Stage.Keep(target);

    /// <summary>
    /// Copies a scene object or template with its children and their settings; references within it point into the
    /// copy. For a component, its whole object is copied and the matching component returned.
    /// </summary>
    public static EngineObject Instantiate(EngineObject original, Transform? parent = null, bool keepWorldPlace = false)
    {
        if (!Exists(original))
            throw new ArgumentException("The object to instantiate is missing or destroyed.", nameof(original));

        return original switch
        {
            GameObject root => Cloner.Clone(root, original, parent, keepWorldPlace),
            Component part => Cloner.Clone(part.gameObject, original, parent, keepWorldPlace),
            _ => original.CopyAsset(),
        };
    }

    /// <inheritdoc cref="Instantiate(EngineObject, Transform?, bool)"/>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPlace = false) where T : EngineObject =>
        (T)Instantiate((EngineObject)original, parent, keepWorldPlace);

    public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b) || (!Exists(a) && !Exists(b));

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // Identity, unlike ==, so that a destroyed key can still be found in its dictionary and removed.
    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => id;

    public override string ToString() => IsDestroyed ? "null" : $"{name} ({GetType().FullName})";

    /// <summary>Runs once, when the object is destroyed: the place to free what it owns.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual EngineObject CopyAsset() => throw new NotSupportedException($"{this} cannot be instantiated.");

    private protected virtual void DestroyNow()
    {
        IsDying = true;
        Loop.Guard(this, static target => target.OnDestroy());
        IsDestroyed = true;
    }

    private void Condemn() => Graveyard.Add(this);
}
