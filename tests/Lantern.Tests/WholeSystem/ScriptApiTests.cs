/*
 * Pins what Lua scripts can see of the framework and what its boot builds. One test counts the
 * catalog entries by kind without starting a game. The others boot a game in-process, then ask
 * through Lua or through RkMain.Instance, so nothing is carried from one test to the next.
 */
using Kiln.Lua;

namespace Lantern.Tests.WholeSystem;

public class ScriptApiTests
{
    // Shipped scripts stand on this surface, and a stray "public" is all that it takes to change it.
    [Fact]
    public void The_framework_shows_scripts_its_settled_classes_and_no_others()
    {
        // Types without a namespace are kept beside those of RkFramework, which is how
        // RkI2DObjectScaler gets in; engine types such as Kiln.Behaviour drop out here.
        ScriptClass[] shown = [.. ScriptApi.Catalog.Classes.Where(each => each.Type.Namespace is null or nameof(RkFramework))];
        ScriptClass[] classes = [.. shown.Where(each => !each.Type.IsEnum && !each.Type.IsSubclassOf(typeof(Delegate)))];

        Assert.Equal(121, classes.Length);
        Assert.Equal(9, shown.Count(each => each.Type.IsEnum));
        Assert.Equal(44, shown.Count(each => each.Type.IsSubclassOf(typeof(Delegate))));
        Assert.Equal(42, classes.Count(each => each.Find(ScriptFunction.Constructor) is not null));
        Assert.Equal(["RkI2DObjectScaler"], shown.Select(each => each.Name).Where(name => !name.StartsWith("RkFramework.")));
    }

    [Fact]
    public void A_framework_object_of_an_unlisted_class_shows_only_its_nearest_listed_base()
    {
        using var game = TestGame.Boot();

        // The manager is found by its printed name, since its class is not listed. The final true
        // makes find match plain text.
        game.Lua("""
            local atlas
            for _, manager in ipairs(RkFramework.RkMain.Instance:GetComponents(typeof(Kiln.Behaviour)):ToTable()) do
                if tostring(manager):find("RkAtlasManager", 1, true) then atlas = manager end
            end
            assert(atlas.enabled and atlas.gameObject.name == "RootGame")
            assert(RkFramework.RkLuaManager.Instance.enabled)
            _G.atlas = atlas
            """);

        Assert.Contains("Kiln.Behaviour has no member 'Instance'", game.LuaError("return atlas.Instance"));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "Debug Bridge Touch Audio Web Atlas Scene Network Resource Lua")]
    [InlineData(PlatformKind.Android, "Bridge Touch Audio Web Atlas Scene Network Resource Lua")]
    public void The_boot_adds_its_managers_in_order(PlatformKind platform, string expected)
    {
        // The two rows differ in the Debug manager, which the desktop boot puts first.
        using var game = TestGame.Play(new TestProject(), platform);

        Assert.Equal(
            expected.Split(' ').Select(name => $"Rk{name}Manager"),
            RkMain.Instance!.GetComponents<RkUManager>().Select(manager => manager.GetManagerName()));
    }
}
