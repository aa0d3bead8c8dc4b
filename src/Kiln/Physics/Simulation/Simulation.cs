using nkast.Aether.Physics2D.Dynamics;

namespace Kiln.Physics;

/// <summary>One physics step: copies the scene into the solver, runs it, copies the motion back and reports contacts.</summary>
internal sealed class Simulation(PlacedList<Collider> colliders)
{
    private readonly World _world = new();
    private readonly List<Body> _bodies = [];
    private readonly Dictionary<Collider, Attachment> _attachments = [];
    private readonly ContactLedger _contacts = new();

    // Moves on whenever a body comes or goes, after which any collider may belong to another.
    private int _bodiesVersion;

    public Solid Add(Body body)
    {
        _bodies.Add(body);
        _bodiesVersion++;
        return new Solid(_world, body.gameObject);
    }

    public void Remove(Body body)
    {
        _bodies.Remove(body);
        _bodiesVersion++;
        body.Solid?.Remove();
    }

    public void Remove(Collider collider)
    {
        if (_attachments.Remove(collider, out Attachment? attachment))
            attachment.Detach();
        _contacts.Forget(collider);
    }

    public void Step()
    {
        if (_bodies.Count > 0)
        {
            ReadScene();
            _world.Step(Time.fixedDeltaTime);
            MoveTransforms();
            NoteCollisions();
            NoteTriggers();
        }

        _contacts.Report();
    }

    private void ReadScene()
    {
        foreach (Body body in _bodies)
        {
            body.Solid!.Configure(body);
            body.Solid.FollowTransform();
        }

        foreach (Collider collider in colliders.Members)
        {
            if (!_attachments.TryGetValue(collider, out Attachment? attachment))
                _attachments[collider] = attachment = new Attachment(_world, collider);
            attachment.Refresh(_bodiesVersion);
        }

        foreach (Body body in _bodies)
            body.Solid!.PrepareStep(body);
    }

    private void MoveTransforms()
    {
        // Moving a parent drags its children along, and a dynamic one among them then has to be put back.
        for (bool hasMoved = true; hasMoved;)
        {
            hasMoved = false;
            foreach (Body body in _bodies)
                hasMoved |= body.Solid!.DriveTransform();
        }
    }

    private void NoteCollisions()
    {
        for (var contact = _world.ContactList.Next; contact != _world.ContactList; contact = contact.Next)
        {
            if (!contact.IsTouching)
                continue;

            // The solver's normal points from the first fixture to the second.
            contact.GetWorldManifold(out var normal, out var points);
            var (first, second) = ((Collider)contact.FixtureA.Tag, (Collider)contact.FixtureB.Tag);
            _contacts.Note(new Collision(second, first, points[0].ToKiln(), normal.ToKiln()), isTrigger: false);
        }
    }

    // Triggers stay out of the solver, which would pair them with dynamic bodies only.
    private void NoteTriggers()
    {
        foreach (Collider trigger in colliders.Members)
        {
            if (!trigger.isTrigger)
                continue;

            Body? own = _attachments[trigger].Body;
            foreach (var (other, attachment) in _attachments)
            {
                bool canMeet = !ReferenceEquals(own, attachment.Body) && (Moves(own) || Moves(attachment.Body));
                if (canMeet && trigger.InWorld.Overlaps(other.InWorld))
                    _contacts.Note(new Collision(trigger, other), isTrigger: true);
            }
        }

        static bool Moves(Body? body) => body is { kind: not BodyKind.Static };
    }
}
