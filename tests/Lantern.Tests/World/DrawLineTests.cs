/*
 * Drives DogLine, DogBee and the level marker components through real physics frames. Most tests
 * build bodies with the Playground helpers, act from C# or Lua, run a set time and compare
 * positions or states. AddLine, Draw and AddBee hold the set-up order that the components need. In
 * the bee tests state 3 is birth, 1 the chase and 2 the bounce.
 */
using Kiln.Physics;
using static Lantern.Tests.Physics.Playground;

namespace Lantern.Tests.World;

public class DrawLineTests
{
    private const int Obstacles = 2;

    [Fact]
    public void A_line_skips_near_points_and_stops_short_of_obstacles()
    {
        using var game = TestGame.Start();
        BoxCollider rock = Box("rock", 3, 0);
        rock.gameObject.layer = Obstacles;
        DogLine line = AddLine();
        // The collider of the rock is handed to the line before drawing, as the first stroke
        // already starts inside it.
        line.FindAllRaycastCollider(rock.transform);

        // The point inside the rock is dropped, which leaves one point; the edge collider then
        // holds it twice.
        Draw(line, new(3, 0), new(0, 0));
        Assert.Equal([Vector2.zero, Vector2.zero], line.lineEdgeCollider2D!.points);

        // 0.1 is dropped for being 0.09 from 0.01, and the way to 5 is cut at 2.45, just before
        // the rock. The repeated 5 adds nothing, so four points and four circles remain, with none
        // left from the first stroke.
        Draw(line, new(3, 0), new(0, 0), new(0.01f, 0), new(0.1f, 0), new(1, 0), new(5, 0), new(5, 0));
        Assert.Equal([0, 0.01f, 1, 2.45f], line.lineEdgeCollider2D.points.Select(point => MathF.Round(point.x, 3)));
        Assert.Equal((4, 4), (line.lineRender!.positionCount, line.GetComponents<CircleCollider>().Length));
    }

    [Fact]
    public void A_line_made_dynamic_falls_and_a_new_one_starts_at_rest_at_the_origin()
    {
        using var game = TestGame.Start();
        Floor();
        DogLine line = AddLine();
        Draw(line, new(-1, 2), new(0, 3), new(1, 2));
        game.RunFor(0.5);
        // Until its kind is set to Dynamic the finished line hangs where it was drawn.
        Assert.Equal(Vector3.zero, line.transform.position);

        line.lineRigidBody2D!.kind = BodyKind.Dynamic;
        game.RunFor(2);
        // The stroke's ends were drawn at y = 2, so a drop of 1.95 leaves them about 0.05 above
        // zero.
        AssertNear(0, -1.95f, line.transform.position, 0.03f);

        line.ResetDraw();
        game.RunFor(0.5);
        Assert.Equal(Vector3.zero, line.transform.position);
        // (0, 3) was the peak of the old stroke; its colliders must be gone as well as its
        // position reset.
        Assert.Null(PhysicsWorld.ColliderAt(new Vector2(0, 3)));
    }

    [Fact]
    public void A_line_that_lacks_a_part_says_which()
    {
        using var game = TestGame.Boot();

        // The bare object lacks all three parts that AddLine supplies, and the message names the
        // Body.
        string error = game.LuaError("Kiln.GameObject.New('ink'):AddComponent(typeof(RkFramework.DogLine)):InitLine()");

        Assert.Contains("\"ink\" has no Body", error);
    }

    [Fact]
    public void A_casting_bee_is_born_chases_knocks_a_body_back_bounces_and_chases_again()
    {
        using var game = TestGame.Boot();
        Body wall = Box("wall", 2.5f, 0, 1, 20).WithBody();
        (wall.gravityScale, wall.mass) = (0, 10);
        DogBee bee = AddBee(0, 0, target: Place<SpriteRenderer>("dog", 9, 0).transform);
        game.SetGlobal("bee", bee);
        game.RunFor(0.2);
        Assert.Equal(Vector3.zero, bee.transform.position);

        // Birth moves at birthSpeed along velocity: 2 units a second for 0.5 s ends at x = -1. A
        // birthTime of 0.49 lies just under 30 frames of 1/60 s, so rounding cannot push the
        // change of state to a later frame.
        game.Lua("""
            bee.state, bee.velocity, bee.birthSpeed, bee.birthTime, bee.speed = 3, { -1, 0 }, 2, 0.49, 3
            bee.onRaycastHit = function(hit, dir) heard = ("%s %g %g"):format(hit.collider.name, hit.point.x, dir.x) end
            """);
        game.RunFor(0.5);
        Assert.Equal(1, bee.state);
        AssertNear(-1, 0, bee.transform.position);

        game.RunUntil(() => bee.state == 2);
        // The wall is 1 wide around 2.5, so the cast meets its face at x = 2 while heading right.
        Assert.Equal("wall 2 1", game.Lua<string>("return heard"));
        AssertNear(1.76f, 0, bee.transform.position);
        // The bounce goes back to the left, but 6 to 10 degrees off the straight line.
        Assert.InRange(Vector2.Angle(Vector2.left, bee.velocity), 6, 10);

        game.RunFor(1);
        Assert.Equal(2, bee.state);
        // A push of 1 on a mass of 10 gives the wall a speed of 0.1; without gravity it keeps that
        // speed.
        AssertNear(0.1f, 0, wall.velocity, 1e-4f);
        game.RunFor(0.1);
        Assert.Equal(1, bee.state);
    }

    [Fact]
    public void A_physics_bee_passes_a_zone_and_bumps_into_the_dog()
    {
        using var game = TestGame.Boot();
        var dog = Box("dog", 4, 0).gameObject.AddComponent<DogDog>();
        BoxCollider zone = Box("zone", 2, 0);
        zone.isTrigger = true;
        DogBee bee = AddBee(0, 0, dog.transform);
        (bee.beeRigidBody2D, bee.isPhysicsMove, bee.speed) = (bee.beeCollder!.WithBody(), true, 3);
        bee.beeRigidBody2D.gravityScale = 0;
        // The listener notes a line once however often it is reported, so repeated contact frames
        // do not lengthen the result and the order of first reports can be compared.
        game.Lua("""
            local bee, dog, zone = ...
            heard = {}
            local function listener(who)
                return function(other, code)
                    local line = ("%s:%s%d"):format(who, other.gameObject.name, code)
                    if not heard[line] then
                        heard[line], heard[#heard + 1] = true, line
                    end
                end
            end
            bee.doCollision, dog.doCollision, zone.OnDogTrigger2D = listener "bee", listener "dog", listener "zone"
            bee:SetPhysicsMaterial2D(0.2, 0)
            bee.state, dog.isCheckStay = 1, true
            """, bee, dog, zone.gameObject.AddComponent<DogTrigger>());

        game.RunFor(2);
        string heard = game.Lua<string>("return table.concat(heard, ' ')");
        // The zone reports 0 as the bee comes in, 2 while it is inside and 1 as it goes out. The
        // solid dog then reports 0 and 1 as the bee bumps and leaves.
        Assert.Equal("zone:bee0 zone:bee2 zone:bee1 dog:bee0 bee:dog0 dog:bee1", heard);
        Assert.Equal("DogBeePhysicsMaterial2D", bee.beeRigidBody2D.material!.name);

        (bee.state, bee.velocity, bee.dragStop) = (2, new Vector2(-2, 0), 1);
        // Slowing from a speed of 2 with dragStop at 1, the bounce lasts through step 13 and gives
        // way to the chase on step 14.
        game.Step(13);
        Assert.Equal(2, bee.state);
        game.Step();
        Assert.Equal(1, bee.state);
    }

    [Fact]
    public void A_scene_with_level_markers_loads_and_can_send_the_game_back_to_the_start()
    {
        using var game = TestGame.Play(new TestProject("")
        {
            ["Res/level/Run.kiln"] = """
                [{ "name": "Track", "components": {
                    "ParkourDataMap": { "oPoint": "@", "ornaments": [{ "go": "@", "x": 1 }] },
                    "ParkourDataItem": { "itemType": "Ornament", "posType": "Right" },
                    "TDRoadLinePath": { "mPoints": "@" },
                    "RkTileMapData": {}, "RkTileMapInfo": {}, "RkTileMapObject": { "mObjectType": "PREFAB" }, "RkTileMapTest": {},
                    "StayScenePlayGame": {}
                } }]
                """,
        });
        game.Lua("RkFramework.RkResourceFinder.Sync_FindSceneRes('level', 'Run', 'scene')");

        // Load succeeds for Run, yet the active scene afterwards is rkistart: the loaded
        // components have already sent the game back.
        Assert.True(SceneLoader.Load("Run"));

        Assert.Equal("rkistart", Stage.activeScene.name);
    }

    private static DogLine AddLine()
    {
        // InitLine needs the renderer, edge collider and body in place, so they are created with
        // the object. The mask is 1 << 2 = 4, which leaves layer 2 alone as an obstacle.
        var line = new GameObject("line", typeof(LineRenderer), typeof(EdgeCollider), typeof(Body)).AddComponent<DogLine>();
        line.raycastLayerMask = 1 << Obstacles;
        line.InitLine();
        return line;
    }

    private static void Draw(DogLine line, params Vector2[] points)
    {
        line.BeginDrawLine();
        foreach (Vector2 point in points)
            line.DrawLine(point);
        line.EndDrawLine();
    }

    private static DogBee AddBee(float x, float y, Transform target)
    {
        var bee = Place<DogBee>("bee", x, y);
        (bee.targetDog, bee.beeCollder) = (target, bee.gameObject.AddComponent<CircleCollider>());
        // The collider takes the bee's own radius, so that physics contact and the bee's reach
        // agree.
        bee.beeCollder.radius = bee.radius;
        return bee;
    }
}
