namespace Kiln.Physics;

/// <summary>Remembers which colliders touch, and turns the differences from step to step into calls of the listeners.</summary>
internal sealed class ContactLedger
{
    private readonly Dictionary<Pair, Collision> _found = [];
    private readonly Dictionary<Pair, Collision> _open = [];
    private readonly Queue<Notice> _undelivered = [];

    /// <summary>Two colliders touch in this step. However many of their pieces do, that is one contact.</summary>
    public void Note(in Collision collision, bool isTrigger)
    {
        Collision ordered = collision.ownCollider!.id < collision.collider!.id ? collision : collision.Mirrored;
        _found.TryAdd(new Pair(ordered.ownCollider!, ordered.collider!, isTrigger), ordered);
    }

    /// <summary>Ends the step: reports what has ended, then what has begun or lasted.</summary>
    public void Report()
    {
        using var ended = new ScratchList<Pair>();
        foreach (Pair pair in _open.Keys)
        {
            if (!_found.ContainsKey(pair))
                ended.Items.Add(pair);
        }

        Close(ended.Items);
        foreach (var (pair, collision) in _found)
        {
            // An earlier listener may have taken one of them away.
            if (!pair.First.isActiveAndEnabled || !pair.Second.isActiveAndEnabled)
                continue;

            ContactPhase phase = _open.ContainsKey(pair) ? ContactPhase.Stay : ContactPhase.Enter;
            _open[pair] = collision;
            Tell(collision, pair.IsTrigger, phase);
        }

        _found.Clear();
    }

    /// <summary>Ends a collider's contacts at once, while the listeners can still look at it.</summary>
    public void Forget(Collider collider)
    {
        using var ended = new ScratchList<Pair>();
        foreach (Pair pair in _open.Keys)
        {
            if (ReferenceEquals(pair.First, collider) || ReferenceEquals(pair.Second, collider))
                ended.Items.Add(pair);
        }

        Close(ended.Items);
    }

    private void Close(List<Pair> pairs)
    {
        foreach (Pair pair in pairs)
        {
            if (_open.Remove(pair, out Collision last))
                Tell(last, pair.IsTrigger, ContactPhase.Exit);
        }
    }

    /// <summary>
    /// A listener may end the contact that it hears of. That tells the others of its beginning first, and then of its end.
    /// </summary>
    private void Tell(in Collision collision, bool isTrigger, ContactPhase phase)
    {
        Address(collision, isTrigger, phase);
        Address(collision.Mirrored, isTrigger, phase);
        while (_undelivered.TryDequeue(out Notice notice))
            Loop.Guard(notice, static notice => notice.Deliver());
    }

    private void Address(in Collision collision, bool isTrigger, ContactPhase phase)
    {
        Collider? own = collision.ownCollider;
        if (own == null)
            return;

        using var listeners = new ScratchList<IContactListener>();
        own.gameObject.CollectEnabled(listeners.Items);
        if (own.body is { } body && body.gameObject != own.gameObject)
            body.gameObject.CollectEnabled(listeners.Items);

        foreach (IContactListener listener in listeners.Items)
            _undelivered.Enqueue(new Notice(listener, collision, isTrigger, phase));
    }

    private readonly record struct Pair(Collider First, Collider Second, bool IsTrigger);

    private readonly record struct Notice(IContactListener Listener, Collision Collision, bool IsTrigger, ContactPhase Phase)
    {
        public void Deliver()
        {
            if (Listener is Behaviour { isActiveAndEnabled: false })
                return;

            if (IsTrigger)
                Listener.OnTrigger(Collision.collider!, Phase);
            else
                Listener.OnCollision(Collision, Phase);
        }
    }
}
