namespace Kiln.Physics;

/// <summary>
/// A behaviour that hears of the contacts of its object's colliders, and of all colliders of its object's body. The calls
/// come after the physics step, so they may move, disable or destroy anything.
/// </summary>
public interface IContactListener
{
    /// <summary>Needs a dynamic body on one side.</summary>
    void OnCollision(in Collision collision, ContactPhase phase)
    {
    }

    /// <summary>Both the trigger and what overlaps it hear. Needs a dynamic or kinematic body on one side.</summary>
    void OnTrigger(Collider other, ContactPhase phase)
    {
    }
}
