namespace Kiln.Physics;

/// <summary>
/// A shape that bodies bump into and that casts and the pointer find. It moves, turns and scales with its object, and is a
/// part of the nearest <see cref="Body"/> on or above that object; without one it is static.
/// </summary>
public abstract class Collider : Behaviour, IPlaced
{
    /// <summary>Null takes the body's.</summary>
    public PhysicsMaterial? material;

    private Outline? _inWorld;
    private (int Place, int Shape) _tracedAt;

    /// <summary>Where the shape lies in its object's space.</summary>
    [Setting]
    public Vector2 offset { get; set => Reshape(out field, value); }

    /// <summary>A trigger stops nothing and weighs nothing; it reports what overlaps it.</summary>
    [Setting]
    public bool isTrigger { get; set => Reshape(out field, value); }

    /// <summary>The body that it belongs to: the nearest enabled one on its object or above; nil for none.</summary>
    public Body? body
    {
        get
        {
            for (Transform? node = transform; node is not null; node = node.parent)
            {
                if (node.gameObject.GetEnabled<Body>() is { } found)
                    return found;
            }

            return null;
        }
    }

    /// <summary>The upright box around it, in the world.</summary>
    public Bounds bounds
    {
        get
        {
            Rect box = InWorld.Box;
            return new Bounds(new Vector3(box.center.x, box.center.y, transform.position.z), box.size);
        }
    }

    /// <summary>Differs from its last reading whenever the shape has been changed since.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Where the world keeps it among the enabled colliders.</summary>
    int IPlaced.Place { get; set; }

    internal Outline InWorld
    {
        get
        {
            var version = (transform.WorldVersion, ShapeVersion);
            if (_inWorld is null || _tracedAt != version)
                Trace(_inWorld ??= new Outline(), transform.LocalToWorld);
            _tracedAt = version;
            return _inWorld;
        }
    }

    /// <summary>Whether a point in the world lies in it or on its edge. A disabled collider holds none.</summary>
    public bool Contains(Vector2 point) => isActiveAndEnabled && InWorld.Contains(point);

    /// <summary>Replaces an outline by this shape, given the matrix from the object's space to the outline's.</summary>
    internal void Trace(Outline outline, in Matrix4x4 space)
    {
        outline.Begin(Matrix4x4.CreateTranslation(offset.x, offset.y, 0) * space);
        AddPieces(outline);
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    private protected abstract void AddPieces(Outline outline);

    private protected void Reshape<T>(out T setting, T value)
    {
        setting = value;
        ShapeVersion++;
    }
}
