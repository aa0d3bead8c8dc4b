namespace Kiln.Physics;

/// <summary>
/// The plane in which all bodies and colliders lie; z is ignored. Its queries see every enabled collider, triggers too, where
/// its transform is at that moment, and need no bodies.
/// </summary>
public static class PhysicsWorld
{
    private static readonly PlacedList<Collider> Colliders = new();
    private static Simulation? _simulation;

    /// <summary>The pull on every dynamic body, in units a second, each second; (0, -9.81) at first.</summary>
    public static Vector2 gravity { get; set => field = Magnitudes.Checked(value, "gravity"); } = new(0, -9.81f);

    /// <summary>Made for the first body, so a game without one never loads the solver.</summary>
    internal static Simulation Simulation => _simulation ??= new Simulation(Colliders);

    /// <summary>A collider that holds the point, or null.</summary>
    public static Collider? ColliderAt(Vector2 point, int layerMask = Layers.Everything)
    {
        using var found = new ScratchList<Collider>();
        CollectAt(point, layerMask, found.Items);
        return found.Items is [.., var last] ? last : null;
    }

    /// <summary>The first collider on the ray. A ray that starts inside one hits it at distance 0.</summary>
    public static CastHit Raycast(
        Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything) =>
        CircleCast(origin, 0, direction, distance, layerMask);

    /// <summary>
    /// The first collider that a moving circle meets. One that it overlaps from the start is hit at distance 0, unless the
    /// circle's centre is outside it and moving away.
    /// </summary>
    /// <param name="ignore">An object whose own colliders do not count, such as the one that casts.</param>
    public static CastHit CircleCast(
        Vector2 origin,
        float radius,
        Vector2 direction,
        float distance = float.PositiveInfinity,
        int layerMask = Layers.Everything,
        GameObject? ignore = null)
    {
        var cast = new Cast(origin, direction.normalized, MathF.Max(0, radius), distance);
        CastHit nearest = default;
        foreach (Collider collider in Colliders.Members)
        {
            GameObject owner = collider.gameObject;
            if (Layers.IsInMask(owner.layer, layerMask) && !ReferenceEquals(owner, ignore) && collider.InWorld.Shorten(ref cast))
                nearest = new CastHit { collider = collider, point = cast.Point, normal = cast.Normal, distance = cast.Length };
        }

        return nearest;
    }

    internal static void CollectAt(Vector2 point, int layerMask, List<Collider> results)
    {
        foreach (Collider collider in Colliders.Members)
        {
            if (Layers.IsInMask(collider.gameObject.layer, layerMask) && collider.Contains(point))
                results.Add(collider);
        }
    }

    internal static void Add(Collider collider) => Colliders.Add(collider);

    internal static void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        _simulation?.Remove(collider);
    }

    internal static void Step() => _simulation?.Step();
}
