using static Kiln.Physics.Magnitudes;

namespace Kiln.Physics;

/// <summary>
/// Makes one solid of the colliders on and below its object, and moves the object in each physics step. Setting the
/// transform puts the body there at once, without pushing what lies in between.
/// </summary>
public sealed class Body : Behaviour
{
    /// <summary>Whether gravity, forces and collisions move it, only its own velocity, or nothing.</summary>
    public BodyKind kind;

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool fixedRotation;

    /// <summary>Keeps it from passing through other dynamic bodies at speed. Static ones always stop it.</summary>
    public bool isFast;

    /// <summary>The surface of those of its colliders that name none.</summary>
    public PhysicsMaterial? material;

    [Setting] private Vector2 _velocity;
    [Setting] private float _angularVelocity;

    /// <summary>
    /// Its mass, spread evenly over its colliders; a number that is not finite fails.
    /// </summary>
    [Setting]
    public float mass { get; set => field = Checked(value, "mass"); } = 1;

    /// <summary>A factor on <see cref="PhysicsWorld.gravity"/> for this body: 0 floats, -1 falls upwards.</summary>
    [Setting]
    public float gravityScale { get; set => field = Checked(value, "gravity scale"); } = 1;

    /// <summary>How quickly its speed fades; 1 loses about two thirds in a second.</summary>
    [Setting]
    public float damping { get; set => field = Checked(value, "damping"); }

    /// <summary>How quickly its turning fades; 1 loses about two thirds in a second.</summary>
    [Setting]
    public float angularDamping { get; set => field = Checked(value, "damping"); } = 0.05f;

    /// <summary>Units a second.</summary>
    public Vector2 velocity
    {
        get => Solid?.Velocity ?? _velocity;
        set
        {
            _velocity = Checked(value, "velocity");
            Current?.Velocity = value;
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Solid?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = Checked(value, "angular velocity");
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

    /// <summary>Lets a sleeping body move again; a body wakes by itself when something touches it.</summary>
    public void Wake() => Current?.IsAwake = true;

    /// <summary>Pushes a dynamic body's centre of mass for the length of the next physics step.</summary>
    public void AddForce(Vector2 force) => Solid?.AddForce(Checked(force, "force"));

    /// <summary>Like <see cref="AddForce"/>, but at a point in the world, so that the body turns as well.</summary>
    public void AddForceAt(Vector2 force, Vector2 point) => Solid?.AddForce(Checked(force, "force"), Checked(point, "point"));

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
}
