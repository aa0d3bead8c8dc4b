/*
 * Keeps one collider's fixtures in the solver up to date. Simulation calls Refresh before the
 * solver runs; it compares version numbers and lets Attach choose the solid and rebuild the
 * fixtures only if the shape or its place on the solid has changed. Friction and bounciness are
 * compared by value in every refresh, after Attach, which may have made new fixtures. Detach
 * undoes it all when the collider goes or changes solid.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Kiln.Physics;

/// <summary>A collider as the solver knows it: fixtures on its body's solid, or on a static solid of its own.</summary>
internal sealed class Attachment(World world, Collider collider)
{
    private readonly List<Fixture> _fixtures = [];
    private Solid? _solid;
    private bool _ownsSolid;
    private Matrix4x4 _toSolid;
    private (int Place, int Shape, int Bodies) _seen;
    private (float Friction, float Bounciness)? _surface;

    /// <summary>As of the last refresh.</summary>
    public Body? Body { get; private set; }

    /// <summary>Catches up with whatever has happened to the collider, its object and its material.</summary>
    public void Refresh(int bodiesVersion)
    {
        // The simulation refreshes only once a body has been added, so the bodies' version has
        // left 0 and the first refresh attaches.
        var now = (collider.transform.WorldVersion, collider.ShapeVersion, bodiesVersion);
        if (now != _seen)
        {
            bool isReshaped = collider.ShapeVersion != _seen.Shape;
            _seen = now;
            Attach(isReshaped);
        }

        RefreshSurface();
    }

    public void Detach()
    {
        RemoveFixtures();
        if (_ownsSolid)
            _solid?.Remove();
        _solid = null;
    }

    private void Attach(bool isReshaped)
    {
        Body = collider.body;
        Solid solid = Body?.Solid ?? (_ownsSolid ? _solid : null) ?? new Solid(world, collider.gameObject);
        if (solid != _solid)
        {
            // Runs before the fields change, as it needs the old solid and whether that was its
            // own. The fixtures are then gone, hence the forced rebuild.
            Detach();
            (_solid, _ownsSolid, isReshaped) = (solid, Body is null, true);
        }

        // Must precede SpaceOf, which uses the tilt that this brings up to date.
        solid.FollowTransform();
        Matrix4x4 toSolid = solid.SpaceOf(collider.transform);
        // _toSolid stays as it was at the last rebuild, so small drifts add up until they count.
        if (!isReshaped && IsAlike(toSolid, _toSolid))
            return;

        RemoveFixtures();
        (_toSolid, _surface) = (toSolid, null);
        if (!collider.isTrigger)
            AddFixtures(solid);
    }

    private void AddFixtures(Solid solid)
    {
        var outline = new Outline();
        collider.Trace(outline, _toSolid);
        foreach (var shape in SolverShapes.Of(outline))
            _fixtures.Add(solid.AddFixture(shape, collider));
    }

    private void RemoveFixtures()
    {
        foreach (Fixture fixture in _fixtures)
            _solid?.RemoveFixture(fixture);
        _fixtures.Clear();
    }

    private void RefreshSurface()
    {
        // The collider's own material goes before its body's; with neither, the standard friction
        // and no bounce apply.
        PhysicsMaterial? material = collider.material != null ? collider.material : Body?.material;
        var surface = material != null
            ? (Friction: MathF.Max(0, material.friction), Bounciness: Maths.Clamp01(material.bounciness))
            : (Friction: PhysicsMaterial.StandardFriction, Bounciness: 0);
        if (surface == _surface)
            return;

        _surface = surface;
        foreach (Fixture fixture in _fixtures)
            (fixture.Friction, fixture.Restitution) = surface;
        _solid?.RefreshContactSurfaces();
    }

    /// <summary>Forgives rounding, so that turning an object does not rebuild its fixtures.</summary>
    private static bool IsAlike(in Matrix4x4 a, in Matrix4x4 b)
    {
        Matrix4x4 gap = a - b;
        return gap.X.LengthSquared() + gap.Y.LengthSquared() + gap.W.LengthSquared() < 1e-10f;
    }
}
