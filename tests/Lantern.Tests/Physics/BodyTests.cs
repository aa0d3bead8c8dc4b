/*
 * Checks the 2D physics by running a real game for some seconds of game time and comparing where
 * bodies end up and which contacts they reported. Playground supplies the floor, whose top is at
 * height 0, and boxes that measure one unit unless a size is given, so a box at rest has its
 * centre at 0.5. Contacts are recorded as text, phase first and then the other object's name,
 * which lets a test compare their order. Tests that boot with Lua show that scripts can interfere
 * during the simulation without harming it.
 */
using Kiln.Physics;
using static Lantern.Tests.Physics.Playground;

namespace Lantern.Tests.Physics;

public class BodyTests
{
    private const float Slop = 0.03f;

    [Fact]
    public void A_body_falls_lands_and_sleeps_until_its_floor_is_moved()
    {
        using var game = TestGame.Start();
        BoxCollider floor = Floor();
        Body crate = Box("crate", 0, 3).WithBody();
        // Moves the crate to z = 1, outside the plane of the simulation, which must leave that
        // coordinate as it is.
        crate.transform.position += Vector3.forward;
        var contacts = crate.RecordContacts();

        // The fall of 2.5 units takes about 0.7 seconds; the rest is time to settle and fall
        // asleep.
        game.RunFor(3);
        AssertNear(0, 0.5f, crate.transform.position, Slop);
        Assert.Equal((true, 1), (crate.isSleeping, crate.transform.position.z));

        // A sleeping crate has to be woken by this, or it would stay hanging at 0.5 instead of
        // coming to rest at -2 + 0.5.
        floor.transform.position += Vector3.down * 2;
        game.RunFor(2);
        AssertNear(0, -1.5f, crate.transform.position, Slop);
        // Stay is listed once although the crate rests for many steps, and not again after the
        // second landing.
        Assert.Equal(["Enter floor", "Stay floor", "Exit floor", "Enter floor"], contacts);
    }

    [Fact]
    public void A_force_acts_for_one_step_by_the_mass_and_turns_the_body_when_off_centre()
    {
        using var game = TestGame.Start();
        Body crate = Box("crate", 10, 0).WithBody();
        (crate.mass, crate.gravityScale, crate.angularDamping) = (2, 0, 0);

        // The force acts half a unit above the centre. One step of 0.02 seconds gives 50 / 2 *
        // 0.02 = 0.5 units per second. The torque is -25 and the inertia of a unit box of mass 2
        // is 1/3, so the spin is -75 * 0.02 = -1.5 radians per second. A force that lasted all ten
        // steps would give ten times as much.
        crate.AddForceAt(new Vector2(50, 0), new Vector2(10, 0.5f));
        game.RunFor(0.2);

        AssertNear(0.5f, 0, crate.velocity);
        Assert.Equal(-1.5f * Maths.RadiansToDegrees, crate.angularVelocity, 0.1f);
        Assert.Throws<ArgumentException>(() => crate.velocity = new Vector2(float.NaN, 0));
    }

    [Fact]
    public void A_body_whose_mass_lies_away_from_its_origin_falls_without_turning()
    {
        using var game = TestGame.Start();
        BoxCollider plank = Box("plank", 0, 0);
        // The centre of mass now lies three units from the origin. Gravity applied at the origin
        // instead would make the plank spin.
        plank.offset = new Vector2(3, 0);
        Body body = plank.WithBody();

        game.RunFor(0.5);

        Assert.Equal(0, body.angularVelocity, 0.01f);
        // Half a second at 9.81 gives 4.905.
        AssertNear(0, -4.905f, body.velocity);
    }

    [Fact]
    public void A_material_that_is_changed_later_still_counts()
    {
        using var game = TestGame.Start();
        Floor();
        Body crate = Box("crate", 0, 0.5f).WithBody();
        // The crate keeps this same object, and the changes below are made to it without assigning
        // it again.
        crate.material = new PhysicsMaterial();
        game.RunFor(0.2);

        (crate.material.friction, crate.velocity) = (0, new Vector2(2, 0));
        game.RunFor(1);
        // Without friction the speed is still 2 after a second of sliding.
        Assert.Equal(2, crate.velocity.x, 0.01f);

        (crate.material.bounciness, crate.velocity) = (1, new Vector2(0, -5));
        game.RunFor(0.1);
        // The crate leaves the floor at up to 5 and loses about 1 to gravity in a tenth of a
        // second, hence the wide range.
        Assert.InRange(crate.velocity.y, 3.5f, 5.5f);
    }

    [Fact]
    public void A_rope_rests_on_another_and_a_ball_in_a_concave_cup()
    {
        using var game = TestGame.Start();
        // The points repeat (0, 0) on purpose: a segment of no length must not upset the collider.
        // Each rope is 0.1 thick on either side of its line, so the upper one rests at 0.2.
        EdgeCollider[] ropes = [Place<EdgeCollider>("lower", 0, 0), Place<EdgeCollider>("upper", 0, 2)];
        foreach (EdgeCollider rope in ropes)
            (rope.radius, rope.points) = (0.1f, [new(-1, 0), new(0, 0), new(0, 0), new(1, 0)]);
        ropes[1].WithBody();
        Place<PolygonCollider>("cup", 9, 0).points =
            [new(-2, 0), new(0, 0), new(2, 0), new(2, 3), new(1, 3), new(1, 1), new(-1, 1), new(-1, 3), new(-2, 3)];
        Body ball = Place<CircleCollider>("ball", 9, 5).WithBody();

        game.RunFor(3);

        AssertNear(0, 0.2f, ropes[1].transform.position, Slop);
        // The cup's inner floor is at 1 and the ball's radius is 0.5. If the hollow were filled in
        // to a convex shape, the ball would rest on the rim at 3.5.
        AssertNear(9, 1.5f, ball.transform.position, Slop);
    }

    [Fact]
    public void Colliders_below_a_body_are_parts_of_it_and_bodies_below_it_are_not()
    {
        using var game = TestGame.Start();
        Floor();
        Body rider = Box("rider", 5, 1).WithBody();
        Body cart = Place<Body>("cart", 0, 4);
        // The wheel has no body and becomes part of the cart, one unit below its origin, so the
        // cart rests at 1.5. The rider has its own body and falls by itself, unaffected by its
        // parent.
        Box("wheel", 0, 3).transform.parent = rider.transform.parent = cart.transform;
        var contacts = cart.RecordContacts();

        game.RunFor(3);

        AssertNear(0, 1.5f, cart.transform.position, Slop);
        AssertNear(5, 0.5f, rider.transform.position, Slop);
        // The cart hears of the floor although it is the wheel's collider that touches it.
        Assert.Equal(["Enter floor", "Stay floor"], contacts);
    }

    [Fact]
    public void A_trigger_reports_a_kinematic_body_but_neither_stops_it_nor_sees_static_ones()
    {
        using var game = TestGame.Start();
        BoxCollider zone = Box("zone", 0, 0, 0.2f, 4);
        zone.isTrigger = true;
        Floor();
        Body cart = Box("cart", -2, 1).WithBody(BodyKind.Kinematic);
        cart.velocity = new Vector2(4, 0);
        // Both sides are recorded, because each must be told about the other.
        var (ofZone, ofCart) = (zone.RecordContacts(), cart.RecordContacts());

        game.RunFor(1);

        // Four units in one second, from -2 to 2, is the full distance, so the zone has not slowed
        // the cart.
        AssertNear(2, 1, cart.transform.position);
        // The floor overlaps the zone as well but is missing here, since neither of the two has a
        // body.
        Assert.Equal(["Enter trigger cart", "Stay trigger cart", "Exit trigger cart"], ofZone);
        Assert.Equal(["Enter trigger zone", "Stay trigger zone", "Exit trigger zone"], ofCart);
    }

    [Fact]
    public void A_script_may_destroy_what_it_has_hit()
    {
        using var game = TestGame.Boot();
        Floor();
        Box("left", -0.6f, 2);
        Box("right", 0.6f, 2);
        // The hammer spans -0.5 to 0.5 and the gap between the boxes is 0.2 wide, so it strikes
        // both before it can reach the floor.
        game.SetGlobal("hammer", Box("hammer", 0, 4).WithBody());
        // The script destroys the other object from within the report of their contact. The exit
        // must still be reported with the name of the destroyed box, and the normal of the floor
        // contact must point up.
        game.Lua("""
            heard = {}
            hammer.gameObject:AddComponent(typeof(Kiln.Physics.ContactReporter)).onCollision = function(collision, phase)
                local name = collision.gameObject.name
                heard[name .. " " .. tostring(phase)] = collision.normal.y
                if name ~= "floor" and phase == Kiln.Physics.ContactPhase.Enter then
                    Kiln.EngineObject.DestroyImmediate(collision.gameObject)
                end
            end
            """);

        game.RunFor(3);

        Assert.Null(GameObject.Find("left") ?? GameObject.Find("right"));
        Assert.True(game.Lua<bool>("return heard['left Exit'] ~= nil and heard['floor Enter'] > 0.99"));
    }

    [Fact]
    public void A_coin_that_hides_when_it_is_touched_is_still_met_before_it_is_left()
    {
        using var game = TestGame.Start();
        BoxCollider coin = Box("coin", 0, 0);
        coin.isTrigger = true;
        // The coin switches itself off on its first report, whether or not the hero has been told
        // yet. The hero must still get an enter before the exit, and no stay between them.
        coin.gameObject.AddComponent<ContactReporter>().onTrigger = (_, _) => coin.gameObject.SetActive(false);
        var contacts = Box("hero", 0, 0).WithBody().RecordContacts();

        game.RunFor(0.1);

        Assert.Equal(["Enter trigger coin", "Exit trigger coin"], contacts);
    }

    /// <summary>
    /// Rows with a text must raise an error that contains it. The others are accepted, odd as their
    /// values are, and must not disturb the crate.
    /// </summary>
    [Theory]
    [InlineData("ball.body.mass = 0/0", "finite mass")]
    [InlineData("ball.body.gravityScale = math.huge", "finite gravity scale")]
    [InlineData("Kiln.Physics.PhysicsMaterial.New().friction = 0/0", "finite friction")]
    [InlineData("ball.body.damping = -50", null)]
    [InlineData("ball.radius = math.huge", null)]
    [InlineData("ball.offset = { 0/0, 0 }", null)]
    [InlineData("ball.gameObject:AddComponent(typeof(Kiln.UI.RectTransform))", null)]
    public void Whatever_is_done_to_one_body_the_others_go_on(string mischief, string? error)
    {
        using var game = TestGame.Boot();
        Floor();
        var ball = Place<CircleCollider>("ball", 0, 0.5f);
        ball.WithBody();
        Body crate = Box("crate", 0, 2).WithBody();
        game.SetGlobal("ball", ball);
        game.RunFor(0.2);

        if (error is null)
            game.Lua(mischief);
        else
            Assert.Contains(error, game.LuaError(mischief));
        game.RunFor(1);

        // The crate rests at about 1.5 if the ball still carries it and at 0.5 if the ball is gone
        // or has moved away, and both are allowed.
        Assert.InRange(crate.transform.position.y, 0.45f, 1.55f);
    }

    [Fact]
    public void Flying_and_resting_bodies_and_their_contacts_allocate_nothing()
    {
        using var game = TestGame.Start();
        Floor();
        // The zone reaches from -15 to 15 and up to 2, so both bodies stay inside it and its
        // contacts are part of what is measured.
        Box("zone", 0, 0, 30, 4).isTrigger = true;
        Box("crate", 5, 0.5f).WithBody().gameObject.AddComponent<ContactReporter>();
        Body ball = Place<CircleCollider>("ball", -10, 1.5f).WithBody();
        (ball.velocity, ball.angularVelocity, ball.gravityScale) = (new Vector2(2, 0), 90, 0);
        // The first second takes the one-time allocations and lets the crate settle before
        // counting starts.
        game.RunFor(1);

        Assert.Equal(0, game.BytesAllocatedOver(60));
        // Had the ball fallen asleep, the measurement would not have covered a flying body.
        Assert.False(ball.isSleeping);
    }
}
