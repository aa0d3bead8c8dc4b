namespace Kiln.Physics;

/// <summary>
/// Two solid colliders that touch, as one of them sees it. One that a script makes with <c>New()</c> is empty: it has neither
/// collider, and what it says of the other one is null.
/// </summary>
public readonly record struct Collision
{
    internal Collision(Collider ownCollider, Collider collider, Vector2 point = default, Vector2 normal = default) =>
        (this.ownCollider, this.collider, this.point, this.normal) = (ownCollider, collider, point, normal);

    /// <summary>The collider of the object that hears of the contact.</summary>
    public Collider? ownCollider { get; }

    /// <summary>The other one.</summary>
    public Collider? collider { get; }

    /// <summary>A point in the world at which they touch, or last did.</summary>
    public Vector2 point { get; }

    /// <summary>Points out of the other collider.</summary>
    public Vector2 normal { get; }

    /// <summary>The other collider's.</summary>
    public Body? body => collider != null ? collider.body : null;

    /// <summary>The other collider's.</summary>
    public GameObject? gameObject => collider != null ? collider.gameObject : null;

    // Only the engine's own collisions are mirrored, and they have both colliders.
    internal Collision Mirrored => new(collider!, ownCollider!, point, -normal);
}
