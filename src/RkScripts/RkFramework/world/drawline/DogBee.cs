using Kiln.Physics;

namespace RkFramework;

/// <summary>
/// A chaser of the draw-line game. It either feels its way with circle casts, bouncing off what it meets and knocking that
/// back, or steers a dynamic body and leaves the bumps to the physics.
/// </summary>
public class DogBee : DogActor
{
    private const int Idle = 0;
    private const int Chase = 1;
    private const int Bounce = 2;
    private const int Birth = 3;

    /// <summary>
    /// Called with each collision of the bee's body: 0 when it begins, 1 while it lasts when <see
    /// cref="DogActor.isCheckStay"/> is on.
    /// </summary>
    public DoCollision? doCollision;
    /// <summary>
    /// Called when a cast of the bee hits something, with the hit and the direction that it flew; the bee then bounces
    /// off.
    /// </summary>
    public DoRaycastHit? onRaycastHit;
    /// <summary>The body that physics moves, when <see cref="isPhysicsMove"/> is on.</summary>
    public Body? beeRigidBody2D;
    /// <summary>The bee's collider.</summary>
    public CircleCollider? beeCollder;
    /// <summary>What the bee chases.</summary>
    public Transform? targetDog;
    /// <summary>
    /// Whether the bee steers its dynamic body and leaves the bumps to the physics, rather than feeling its way with
    /// circle casts.
    /// </summary>
    public bool isPhysicsMove;

    /// <summary>0 idle, 1 chasing, 2 bouncing, 3 being born.</summary>
    public int state = Idle;

    /// <summary>The speed of the chase, in world units a second; 0.1 by default.</summary>
    public float speed = 0.1f;
    /// <summary>The layers that the bee's casts hit, as a mask of bits; 5 by default.</summary>
    public int layerMask = 5;

    /// <summary>The force with which it knocks back a body that its cast hits.</summary>
    public float mass = 50;

    /// <summary>The speed at which a bounce begins.</summary>
    public float force = 1;

    /// <summary>With casts, the speed that a bounce loses in a second; with physics, the share kept in a frame.</summary>
    public float drageSpeed = 0.95f;

    /// <summary>The speed at which a bounce is over.</summary>
    public float dragStop = 0.001f;

    /// <summary>The radius of the bee's casts, in world units; 0.12 by default.</summary>
    public float radius = 0.12f;

    /// <summary>A bounce goes astray by between so many degrees and <see cref="maxAngle"/>, to either side.</summary>
    public float minAngle = 6;

    /// <summary>The most degrees by which a bounce goes astray; 10 by default.</summary>
    public float maxAngle = 10;
    /// <summary>The speed at which a newborn bee flies along <see cref="velocity"/>, in world units a second.</summary>
    public float birthSpeed;
    /// <summary>The seconds that a newborn bee flies before it starts the chase; 1 by default.</summary>
    public float birthTime = 1;

    /// <summary>With casts, the direction of a birth or a bounce; with physics, the body's velocity.</summary>
    public Vector2 velocity;

    /// <summary>With casts, the speed of the bounce now; it falls by <see cref="drageSpeed"/> a second.</summary>
    public float forceSpeed;

    /// <summary>The call of <see cref="doCollision"/> with a collision of the bee's body.</summary>
    /// <param name="type">0 when the collision begins, 1 while it lasts.</param>
    public delegate void DoCollision(Collision obj, int type);

    /// <summary>The call of <see cref="onRaycastHit"/>, with the hit and the direction that the bee flew.</summary>
    public delegate void DoRaycastHit(CastHit hit, Vector2 dir);

    private protected override Body? OwnBody => beeRigidBody2D;

    private protected override string MaterialName => "DogBeePhysicsMaterial2D";

    private Vector2 TowardsTarget =>
        targetDog != null ? ((Vector2)(targetDog.position - transform.position)).normalized : default;

    protected override void Update()
    {
        if (isPhysicsMove)
            Steer(Time.deltaTime);
        else if (state > Idle)
            Fly(Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (isPhysicsMove && state > Idle && beeRigidBody2D != null && beeRigidBody2D.kind == BodyKind.Dynamic)
            beeRigidBody2D.velocity = velocity;
    }

    private protected override void Report(in Collision collision, int type) => doCollision?.Invoke(collision, type);

    private void Fly(float seconds)
    {
        Vector2 origin = transform.position;
        var (direction, distance) = state switch
        {
            Birth => (velocity, birthSpeed * seconds),
            Bounce => (velocity, forceSpeed * seconds),
            Chase => (TowardsTarget, speed * seconds),
            _ => default,
        };

        CastHit hit = PhysicsWorld.CircleCast(origin, radius, direction, distance, layerMask, ignore: gameObject);
        if (hit.collider != null)
        {
            hit.body?.AddForceAt(direction * mass, hit.point);
            DoBounciness(-direction);
            onRaycastHit?.Invoke(hit, direction);
            distance = hit.distance - radius;
        }
        else if (state == Birth)
        {
            GrowUp(seconds);
        }
        else if (state == Bounce)
        {
            forceSpeed -= drageSpeed * seconds;
            if (forceSpeed < dragStop)
                state = Chase;
        }

        transform.position = origin + direction * distance;
    }

    private void Steer(float seconds)
    {
        switch (state)
        {
            case Birth:
                GrowUp(seconds);
                break;
            case Bounce:
                velocity *= drageSpeed;
                if (velocity.magnitude <= dragStop)
                    state = Chase;
                break;
            case Chase:
                velocity = TowardsTarget * speed;
                break;
        }
    }

    private void GrowUp(float seconds)
    {
        birthTime -= seconds;
        if (birthTime <= 0)
            state = Chase;
    }

    private void DoBounciness(Vector2 dir)
    {
        float degrees = Dice.Range(minAngle, maxAngle) * (Dice.Range(0, 1000) < 500 ? -1 : 1);
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
        (state, forceSpeed) = (Bounce, force);
        velocity = new Vector2(dir.x * cos - dir.y * sin, dir.y * cos + dir.x * sin);
    }
}
