namespace Kiln.Physics;

/// <summary>Passes its object's contacts on to scripts.</summary>
public sealed class ContactReporter : Behaviour, IContactListener
{
    public Action<Collision, ContactPhase>? onCollision;
    public Action<Collider, ContactPhase>? onTrigger;

    void IContactListener.OnCollision(in Collision collision, ContactPhase phase) => onCollision?.Invoke(collision, phase);

    void IContactListener.OnTrigger(Collider other, ContactPhase phase) => onTrigger?.Invoke(other, phase);
}
