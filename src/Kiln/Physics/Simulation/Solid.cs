using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Kiln.Physics;

/// <summary>One of the solver's bodies, kept in step with a transform. It is static until it is configured.</summary>
internal sealed class Solid
{
    private const float LeastMass = 1e-4f;

    private readonly SolverBody _body;
    private readonly GameObject _owner;
    private int _seenVersion;

    // The pose that the transform and the solver last agreed on.
    private (Vector2 Position, float Angle) _pose;

    // What the object's rotation holds besides its turn in the plane, such as a flip about y.
    private Quaternion _tilt = Quaternion.identity;

    // Null after a change that has made the solver work out a mass of its own.
    private float? _mass;

    // Forces wait for the step, because the centre of mass is not known until the colliders have been read.
    // The moment is about the world's origin.
    private (Vector2 AtCenter, Vector2 AtPoints, float Moment) _push;
    private Vector2? _gravity;

    public Solid(World world, GameObject owner)
    {
        (_body, _owner) = (world.CreateBody(), owner);

        // The solver has one gravity for all, and each body here has its own share.
        _body.IgnoreGravity = true;
        FollowTransform();
    }

    public Vector2 Velocity
    {
        get => _body.LinearVelocity.ToKiln();
        set => _body.LinearVelocity = value.ToSolver();
    }

    public float AngularVelocity
    {
        get => _body.AngularVelocity * Maths.RadiansToDegrees;
        set => _body.AngularVelocity = value * Maths.DegreesToRadians;
    }

    public bool IsAwake
    {
        get => _body.Awake;
        set => _body.Awake = value;
    }

    // Not kept: an object changes its transform when it gets a rectangle.
    private Transform Place => _owner.transform;

    public void Remove() => _body.World?.Remove(_body);

    public void AddForce(Vector2 force) => _push.AtCenter += force;

    public void AddForce(Vector2 force, Vector2 point)
    {
        _push.AtPoints += force;
        _push.Moment += Vector2.Cross(point, force);
    }

    public void Configure(Body settings)
    {
        BodyType type = settings.kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        if (type != _body.BodyType || settings.fixedRotation != _body.FixedRotation)
        {
            (_body.BodyType, _body.FixedRotation, _mass) = (type, settings.fixedRotation, null);
            IsAwake = true;
        }

        _body.LinearDamping = MathF.Max(0, settings.damping);
        _body.AngularDamping = MathF.Max(0, settings.angularDamping);
        _body.IsBullet = settings.isFast;
    }

    /// <summary>Gives a dynamic body its mass, its share of gravity and the forces that have been added.</summary>
    public void PrepareStep(Body settings)
    {
        var (atCenter, atPoints, moment) = _push;
        _push = default;
        if (_body.BodyType != BodyType.Dynamic)
            return;

        Weigh(MathF.Max(LeastMass, settings.mass));
        Vector2 gravity = PhysicsWorld.gravity * settings.gravityScale;
        IsAwake |= gravity != (_gravity ?? gravity) || atCenter != Vector2.zero || atPoints != Vector2.zero || moment != 0;
        _gravity = gravity;
        if (!IsAwake)
            return;

        // Given no point, the solver would push at the origin, and spin a body whose mass lies elsewhere.
        _body.ApplyForce((gravity * _body.Mass + atCenter + atPoints).ToSolver(), _body.WorldCenter);
        _body.ApplyTorque(moment - Vector2.Cross(_body.WorldCenter.ToKiln(), atPoints));
    }

    /// <summary>Puts the solid where the transform is, if anything but the solver has moved that.</summary>
    public void FollowTransform()
    {
        if (Place.WorldVersion == _seenVersion)
            return;

        _seenVersion = Place.WorldVersion;
        Vector3 right = Place.right;
        (Vector2 Position, float Angle) pose = (Place.position, MathF.Atan2(right.y, right.x));
        if (!Magnitudes.IsUsable(pose.Position) || float.IsNaN(pose.Angle))
            return;

        _tilt = Turn(-pose.Angle) * Place.rotation;
        if (pose == _pose)
            return;

        _pose = pose;
        _body.SetTransform(pose.Position.ToSolver(), pose.Angle);
        IsAwake = true;
        for (var edge = _body.ContactList; edge is not null; edge = edge.Next)
            edge.Other.Awake = true;
    }

    /// <summary>Puts the transform where the solver has moved the solid; false when it is there already.</summary>
    public bool DriveTransform()
    {
        (Vector2 Position, float Angle) pose = (_body.Position.ToKiln(), _body.Rotation);
        bool isDragged = _body.BodyType == BodyType.Dynamic && Place.WorldVersion != _seenVersion;
        if (pose.Equals(_pose) && !isDragged)
            return false;

        _pose = pose;
        Place.position = new Vector3(pose.Position.x, pose.Position.y, Place.position.z);
        Place.rotation = Turn(pose.Angle) * _tilt;
        _seenVersion = Place.WorldVersion;
        return true;
    }

    /// <summary>The matrix from the space of a transform at or below its own to the solid's, which has no scale.</summary>
    public Matrix4x4 SpaceOf(Transform part)
    {
        Matrix4x4 space = Matrix4x4.Identity;
        for (; part != Place; part = part.parent!)
            space *= part.LocalToParent;

        Vector3 scale = Place.worldScale;
        return space * Matrix4x4.CreateScale(scale.x, scale.y, scale.z) * Matrix4x4.CreateFromQuaternion(_tilt.ToNumeric());
    }

    public Fixture AddFixture(Shape shape, Collider collider)
    {
        Fixture fixture = _body.CreateFixture(shape);
        fixture.Tag = collider;
        _mass = null;
        return fixture;
    }

    public void RemoveFixture(Fixture fixture)
    {
        if (_body.World is not null)
            _body.Remove(fixture);
        _mass = null;
    }

    /// <summary>A contact mixes its two surfaces only once, when it is made.</summary>
    public void RefreshContactSurfaces()
    {
        for (var edge = _body.ContactList; edge is not null; edge = edge.Next)
        {
            edge.Contact.ResetFriction();
            edge.Contact.ResetRestitution();
        }
    }

    private static Quaternion Turn(float radians) => new(0, 0, MathF.Sin(radians / 2), MathF.Cos(radians / 2));

    /// <summary>Spreads the mass evenly over the fixtures.</summary>
    private void Weigh(float mass)
    {
        if (mass == _mass)
            return;

        _mass = mass;
        float area = _body.FixtureList.Sum(fixture => fixture.Shape.MassData.Area);
        foreach (Fixture fixture in _body.FixtureList)
            fixture.Shape.Density = area > 0 ? mass / area : 1;
        _body.ResetMassData();
        _body.Mass = mass;
    }
}
