using Kiln.Physics;

namespace RkFramework;

/// <summary>The one to be protected in the draw-line game.</summary>
public class DogDog : DogActor
{
    public Body? dogRigidbody2D;
    public DoCollision? doCollision;

    /// <param name="collisionType">0 when the collision begins, 1 while it lasts.</param>
    public delegate void DoCollision(Collision collision, int collisionType);

    private protected override Body? OwnBody => dogRigidbody2D;

    private protected override string MaterialName => "DogDogPhysicsMaterial2D";

    protected override void Awake() => ApplyMaterial();

    private protected override void Report(in Collision collision, int type) => doCollision?.Invoke(collision, type);
}
