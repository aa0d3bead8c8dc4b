namespace Kiln.Physics;

/// <summary>Passes its object's contacts on to scripts.</summary>
public sealed class ContactReporter : Behaviour, IContactListener
{
    /// <summary>Called in the physics step with each contact of a solid collider on its object, and its phase.</summary>
    public Action<Collision, ContactPhase>? onCollision;

    /// <summary>
    /// Called in the physics step with each collider that overlaps a trigger on its object, or that a trigger overlaps, and
    /// the phase.
    /// </summary>
    public Action<Collider, ContactPhase>? onTrigger;

    void IContactListener.OnCollision(in Collision collision, ContactPhase phase) => onCollision?.Invoke(collision, phase);

    void IContactListener.OnTrigger(Collider other, ContactPhase phase) => onTrigger?.Invoke(other, phase);
}
