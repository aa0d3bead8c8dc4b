namespace Kiln.Physics;

/// <summary>Where a ray or a moving circle first meets a collider.</summary>
public readonly record struct CastHit
{
    /// <summary>Null when nothing was hit.</summary>
    public Collider? collider { get; internal init; }

    /// <summary>The place of contact, on the collider.</summary>
    public Vector2 point { get; internal init; }

    /// <summary>Points out of the collider.</summary>
    public Vector2 normal { get; internal init; }

    /// <summary>How far the ray, or the circle's centre, has come.</summary>
    public float distance { get; internal init; }

    /// <summary>The body that the collider that was hit belongs to; nil for one without a body.</summary>
    public Body? body => collider != null ? collider.body : null;

    /// <summary>The object of the collider that was hit.</summary>
    public GameObject? gameObject => collider?.gameObject;
}
