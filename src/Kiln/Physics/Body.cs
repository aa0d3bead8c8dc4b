namespace Kiln.Physics;

/// <summary>
/// Makes one solid of the colliders on and below its object, and moves the object in each physics step. Setting the
/// transform puts the body there at once, without pushing what lies in between.
/// </summary>
public sealed class Body : Behaviour
{
    public BodyKind kind;
    public float mass = 1;
    public float gravityScale = 1;

    /// <summary>How quickly its speed fades; 1 loses about two thirds in a second.</summary>
    public float damping;

    public float angularDamping = 0.05f;
    public bool fixedRotation;

    /// <summary>Keeps it from passing through other dynamic bodies at speed. Static ones always stop it.</summary>
    public bool isFast;

    /// <summary>The surface of those of its colliders that name none.</summary>
    public PhysicsMaterial? material;

    [Setting] private Vector2 _velocity;
    [Setting] private float _angularVelocity;

    /// <summary>Units a second.</summary>
    public Vector2 velocity
    {
        get => Solid?.Velocity ?? _velocity;
        set
        {
            _velocity = Finite(value, "velocity");
            Current?.Velocity = value;
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Solid?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = Finite(new Vector2(value, 0), "angular velocity").x;
            Current?.AngularVelocity = value;
        }
    }

    /// <summary>A body that has come to rest sleeps, and costs little, until something disturbs it.</summary>
    public bool isSleeping => Solid is not { IsAwake: true };

    /// <summary>Null while the body is disabled.</summary>
    internal Solid? Solid { get; private set; }

    /// <summary>The solid, brought in line with the settings first.</summary>
    private Solid? Current
    {
        get
        {
            Solid?.Configure(this);
            return Solid;
        }
    }

    /// <summary>Stops the body where it is.</summary>
    public void Sleep() => Current?.IsAwake = false;

    public void Wake() => Current?.IsAwake = true;

    /// <summary>Pushes a dynamic body's centre of mass for the length of the next physics step.</summary>
    public void AddForce(Vector2 force) => Solid?.AddForce(Finite(force, "force"));

    /// <summary>Like <see cref="AddForce"/>, but at a point in the world, so that the body turns as well.</summary>
    public void AddForceAt(Vector2 force, Vector2 point) => Solid?.AddForce(Finite(force, "force"), Finite(point, "point"));

    protected override void OnEnable()
    {
        Solid = PhysicsWorld.Simulation.Add(this);
        Solid.Configure(this);
        (Solid.Velocity, Solid.AngularVelocity) = (_velocity, _angularVelocity);
    }

    protected override void OnDisable()
    {
        (_velocity, _angularVelocity) = (velocity, angularVelocity);
        PhysicsWorld.Simulation.Remove(this);
        Solid = null;
    }

    // One such number would spread to every body that this one touches.
    private Vector2 Finite(Vector2 value, string what) => float.IsFinite(value.x) && float.IsFinite(value.y)
        ? value
        : throw new ArgumentException($"The {what} given to the body of \"{name}\" is not a finite number.");
}
