/*
 * Checks what the physics world answers about a scene: casts, the collider at a point, and which
 * collider a click reaches. Each test starts its own game, fills it through Playground and
 * compares the answer with figures worked out from the shapes. The casts and the polygon are
 * queried without a frame step in between, while the mass removal needs one step before its result
 * is read.
 */
using Kiln.Physics;
using Kiln.UI;
using static Lantern.Tests.Physics.Playground;

namespace Lantern.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(0, 0, 0, 1, 0, 4, 4, 0)] // a ray on a side
    [InlineData(0.5f, 0, 0, 1, 0, 3.5f, 4, 0)] // a circle on a side
    [InlineData(0.5f, 0, 1.3f, 1, 0, 3.6f, 4, 1)] // a circle on a corner
    [InlineData(0, 5, 9, 0, -3, 8, 5, 1)] // a direction of any length
    [InlineData(0, 5, 0, 1, 0, 0, 5, 0)] // from inside
    [InlineData(0.5f, 3.8f, 0, 1, 0, 0, 4, 0)] // overlapping, and going deeper
    [InlineData(0.5f, 3.8f, 0, -1, 0, -1, 0, 0)] // overlapping, but leaving
    [InlineData(0.5f, 0, 1.6f, 1, 0, -1, 0, 0)] // passing by
    public void A_cast_finds_where_it_first_meets_a_box(
        float radius, float x, float y, float dx, float dy, float distance, float hitX, float hitY)
    {
        // The box spans x 4 to 6 and y -1 to 1. In the corner row the centre passes 0.3 above the
        // corner (4, 1), so a radius of 0.5 touches it 0.4 before x 4, at 3.6. A distance of -1
        // stands for a miss, whose point is (0, 0).
        using var game = TestGame.Start();
        Box("box", 5, 0, 2, 2);

        CastHit hit = PhysicsWorld.CircleCast(new Vector2(x, y), radius, new Vector2(dx, dy));

        Assert.Equal(distance, hit.collider is null ? -1 : hit.distance, 1e-4f);
        AssertNear(hitX, hitY, hit.point);
    }

    [Fact]
    public void A_cast_takes_the_nearest_enabled_collider_in_its_mask_and_reach()
    {
        using var game = TestGame.Boot();
        Place<EdgeCollider>("edge", 6, 0).points = [new(0, -1), new(0, 1)];
        Place<CircleCollider>("circle", 4, 0).gameObject.layer = 3;
        // Were it enabled, this box would be the first hit of all three casts.
        Box("off", 1, 0).enabled = false;

        // Mask 1 holds only layer 0 and so skips the circle on layer 3; a reach of 3 ends before
        // the circle's near side at 3.5.
        Assert.Equal("circle 3.5 -1, edge 6 -1, nil", game.Lua<string>("""
            local function cast(...)
                local hit = Kiln.Physics.PhysicsWorld.Raycast({ 0, 0 }, { 1, 0 }, ...)
                return hit.collider and ("%s %g %g"):format(hit.gameObject.name, hit.distance, hit.normal.x) or "nil"
            end
            return cast() .. ", " .. cast(10, 1) .. ", " .. cast(3)
            """));
    }

    [Fact]
    public void A_hundred_thousand_colliders_leave_in_one_frame_for_a_move_each_at_most_and_the_rest_are_still_found()
    {
        const int Count = 100_000;
        using var game = TestGame.Start();
        BoxCollider[] boxes = [.. Enumerable.Range(0, Count).Select(i => Box($"{i}", i % 2 * 10, 0))];
        long movesBefore = PlacedList<Collider>.Moves;

        // This removes the even boxes, which all lie at x 0, and the last odd one. The odd boxes
        // up to index 99,997 remain at x 10, and the newest of them must answer.
        foreach (BoxCollider box in boxes.Where((_, i) => i % 2 == 0 || i == Count - 1))
            EngineObject.Destroy(box.gameObject);
        game.Step();

        Assert.InRange(PlacedList<Collider>.Moves - movesBefore, 0, Count);
        Assert.Null(PhysicsWorld.ColliderAt(Vector2.zero));
        Assert.Same(boxes[Count - 3], PhysicsWorld.ColliderAt(new Vector2(10, 0)));
    }

    [Fact]
    public void A_concave_polygon_follows_its_transform_at_once()
    {
        using var game = TestGame.Start();
        var corner = Place<PolygonCollider>("corner", 0, 0);
        corner.points = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        Assert.True(corner.Contains(new Vector2(0.5f, 1.5f)));
        Assert.False(corner.Contains(new Vector2(1.5f, 1.5f)));

        (corner.transform.position, corner.transform.localScale) = (new Vector3(10, 0), new Vector3(-2, 1, 1));
        // Scale, turn and position together take a local point (x, y) to (10 - y, -2x). Height -3
        // is therefore local x 1.5, where the shape is solid only up to local y 1, so the ray
        // enters at x 9.
        corner.transform.eulerAngles = new Vector3(0, 0, 90);

        AssertNear(8, -4, corner.bounds.min);
        AssertNear(10, 0, corner.bounds.max);
        Assert.Same(corner, PhysicsWorld.ColliderAt(new Vector2(9.5f, -3)));
        AssertNear(9, -3, PhysicsWorld.Raycast(new Vector2(0, -3), Vector2.right).point);
    }

    [Fact]
    public void A_click_reaches_the_collider_that_is_drawn_in_front()
    {
        using var game = TestGame.Start();
        new GameObject("Events", typeof(EventSystem));
        game.AddPixelCamera().gameObject.AddComponent<ColliderRaycaster>();
        List<string> clicked = [];
        foreach (var (name, x, order) in new[] { ("front", 100, 1), ("back", 150, 0) })
        {
            GameObject house = Box(name, x, 100, 100, 100).gameObject;
            house.AddComponent<SpriteRenderer>().sortingOrder = order;
            house.AddComponent<EventTrigger>().AddListener(EventKind.PointerClick, _ => clicked.Add(name));
        }

        // The front box spans x 50 to 150 and the back one 100 to 200: 125 lies on both, 175 on
        // the back one alone and 300 on neither.
        game.Pointer.Click(125, 100).Click(175, 100).Click(300, 100);

        Assert.Equal(["front", "back"], clicked);
    }
}
