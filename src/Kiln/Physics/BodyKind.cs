namespace Kiln.Physics;

/// <summary>What moves a <see cref="Body"/>.</summary>
public enum BodyKind
{
    /// <summary>Gravity, forces and collisions.</summary>
    Dynamic,

    /// <summary>Its own velocity. It pushes dynamic bodies, and nothing pushes it.</summary>
    Kinematic,

    /// <summary>Nothing but its transform.</summary>
    Static,
}
