using Kiln.Physics;

namespace RkFramework;

/// <summary>The one to be protected in the draw-line game.</summary>
public class DogDog : DogActor
{
    /// <summary>The dog's body.</summary>
    public Body? dogRigidbody2D;
    /// <summary>
    /// Called with each collision of the dog's body: 0 when it begins, 1 while it lasts when <see
    /// cref="DogActor.isCheckStay"/> is on.
    /// </summary>
    public DoCollision? doCollision;

    /// <summary>The call of <see cref="doCollision"/> with a collision of the dog's body.</summary>
    /// <param name="collisionType">0 when the collision begins, 1 while it lasts.</param>
    public delegate void DoCollision(Collision collision, int collisionType);

    private protected override Body? OwnBody => dogRigidbody2D;

    private protected override string MaterialName => "DogDogPhysicsMaterial2D";

    protected override void Awake() => ApplyMaterial();

    private protected override void Report(in Collision collision, int type) => doCollision?.Invoke(collision, type);
}
