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

    public DoCollision? doCollision;
    public DoRaycastHit? onRaycastHit;
    public Body? beeRigidBody2D;
    public CircleCollider? beeCollder;
    public Transform? targetDog;
    public bool isPhysicsMove;

    /// <summary>0 idle, 1 chasing, 2 bouncing, 3 being born.</summary>
    public int state = Idle;

    public float speed = 0.1f;
    public int layerMask = 5;

    /// <summary>The force with which it knocks back a body that its cast hits.</summary>
    public float mass = 50;

    /// <summary>The speed at which a bounce begins.</summary>
    public float force = 1;

    /// <summary>With casts, the speed that a bounce loses in a second; with physics, the share kept in a frame.</summary>
    public float drageSpeed = 0.95f;

    /// <summary>The speed at which a bounce is over.</summary>
    public float dragStop = 0.001f;

    public float radius = 0.12f;

    /// <summary>A bounce goes astray by between so many degrees and <see cref="maxAngle"/>, to either side.</summary>
    public float minAngle = 6;

    public float maxAngle = 10;
    public float birthSpeed;
    public float birthTime = 1;

    /// <summary>With casts, the direction of a birth or a bounce; with physics, the body's velocity.</summary>
    public Vector2 velocity;

    public float forceSpeed;

    /// <param name="type">0 when the collision begins, 1 while it lasts.</param>
    public delegate void DoCollision(Collision obj, int type);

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
