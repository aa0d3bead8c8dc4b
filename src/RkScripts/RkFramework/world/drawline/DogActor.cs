using Kiln.Physics;

namespace RkFramework;

/// <summary>What the bees and the dog share: a surface that the scripts choose, and reports of their collisions.</summary>
public abstract class DogActor : Behaviour, IContactListener
{
    private const int CollisionEnter = 0;
    private const int CollisionStay = 1;

    /// <summary>The surface of the body, made by <see cref="SetPhysicsMaterial2D"/> when it is nil.</summary>
    public PhysicsMaterial? material2d;

    /// <summary>Reports a collision in every physics step for which it lasts, and not only in the first.</summary>
    public bool isCheckStay;

    private protected abstract Body? OwnBody { get; }

    private protected abstract string MaterialName { get; }

    /// <summary>Gives the body a surface of this friction and bounciness, making one when it has none.</summary>
    public void SetPhysicsMaterial2D(float friction, float bounciness)
    {
        if (material2d == null)
            material2d = new PhysicsMaterial { name = MaterialName };
        (material2d.friction, material2d.bounciness) = (friction, bounciness);
        ApplyMaterial();
    }

    void IContactListener.OnCollision(in Collision collision, ContactPhase phase)
    {
        if (phase == ContactPhase.Enter)
            Report(collision, CollisionEnter);
        else if (phase == ContactPhase.Stay && isCheckStay)
            Report(collision, CollisionStay);
    }

    private protected abstract void Report(in Collision collision, int type);

    private protected void ApplyMaterial()
    {
        if (OwnBody != null && material2d != null)
            OwnBody.material = material2d;
    }
}
