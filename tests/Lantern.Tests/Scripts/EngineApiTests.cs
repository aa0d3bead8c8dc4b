/*
 * Runs scripts against the engine's script interface and compares what they see with the C#
 * objects and with the catalogue of listed classes.
 */
namespace Lantern.Tests.Scripts;

public class EngineApiTests
{
    [Fact]
    public void A_script_builds_and_moves_a_scene_object()
    {
        using var game = TestGame.Boot("""
            hero = Kiln.GameObject.New("hero")
            hero.transform.localPosition = Kiln.Vector3(1, 2, 0)
            hero:AddComponent(typeof(Kiln.SpriteRenderer)).color = { r = 1, g = 0.5, b = 0 }
            UpdateBeat:Add(function(seconds)
                hero.transform.localPosition = hero.transform.localPosition + Kiln.Vector3.right * 60 * seconds
            end)
            """);

        // Each beat moves the hero 60 * 1/60 = 1 unit. Starting at 1, 30 steps and the beat of the
        // boot give 32, and the tolerance allows one beat more or less.
        game.Step(30);

        GameObject hero = GameObject.Find("hero")!;
        Assert.Equal(32, hero.transform.localPosition.x, tolerance: 1.01);
        Assert.Equal(new Color(1, 0.5f, 0), hero.GetComponent<SpriteRenderer>()!.color);
        Assert.Same(hero, game.Lua<GameObject>("return hero"));
    }

    [Fact]
    public void Every_listed_class_and_member_can_be_reached()
    {
        using var game = TestGame.Boot();

        foreach (var listed in ScriptApi.Catalog.Classes)
        {
            Assert.Same(listed.Type, game.Lua<Type>($"return typeof({listed.Name})"));
            // The class name becomes part of the Lua source, while the function name arrives as
            // the chunk's argument.
            foreach (var function in listed.Members.OfType<Kiln.Lua.ScriptFunction>())
                Assert.Equal("function", game.Lua<string>($"return type({listed.Name}[...])", function.Name));
        }
    }
}
