/*
 * Checks how paths turn into bundle names: content paths through FormatBundleNameByPath, script
 * paths through the prefix rules of RkResourceBundleRule. The first two tests are tables that call
 * the static methods directly. The third boots a game, because there the rules are changed from
 * Lua, and it compares the lines that say noted.
 */
namespace Lantern.Tests.Resource;

public sealed class NamingTests
{
    /// <summary>
    /// Letters are lowered, and slashes, backslashes and spaces become underscores. A path that
    /// already ends in .jet comes back untouched, capitals and slash included. A leading underscore
    /// goes in both forms, but a trailing one stays in front of the suffix: "_a_" gives "a_.jet"
    /// with it and "a" without.
    /// </summary>
    [Theory]
    [InlineData("UI/Main Panel", true, "ui_main_panel.jet")]
    [InlineData("ui\\atlas/common", true, "ui_atlas_common.spriteatlas.jet")]
    [InlineData("map_atlas_city", false, "map_atlas_city.spriteatlas")]
    [InlineData("_a_", true, "a_.jet")]
    [InlineData("_a_", false, "a")]
    [InlineData("UI/Kept.jet", true, "UI/Kept.jet")]
    [InlineData("", true, "")]
    public void A_content_path_gives_a_bundle_name(string path, bool withSuffix, string name) =>
        Assert.Equal(name, RkResourceUtil.FormatBundleNameByPath(path, withSuffix));

    /// <summary>
    /// GetBundleName returns the bundle and leaves the script's title in its ref argument. The
    /// tuple is evaluated from left to right, so path is read after the call has rewritten it;
    /// swapping the two items would compare the full path. A backslash does not separate folders
    /// here: "a\b.lua" stays in lua.jet.
    /// </summary>
    [Theory]
    [InlineData("main.lua", "lua.jet", "main")]
    [InlineData("a\\b.lua", "lua.jet", "a\\b")]
    [InlineData("shop/cart.lua", "lua_shop.jet", "cart")]
    [InlineData("system/util/json.lua", "lua_system.jet", "json")]
    [InlineData("lapp/instance/battle/role/hero.lua", "lua_lapp_instance_battle.jet", "hero")]
    [InlineData("lapp/instance/hero.lua", "lua_lapp_instance.jet", "hero")]
    [InlineData("lapp/ui/wnd/WndBag.lua", "lua_lapp_ui_wnd_bag.jet", "wndbag")]
    [InlineData("lapp/ui/wnd/wndchild_tips", "lua_lapp_ui_wnd_tip.jet", "wndchild_tips")]
    [InlineData("lapp/ui/wnd/wnd.lua", "lua_lapp_ui_wnd_wnd.jet", "wnd")]
    public void The_default_rules_name_a_script_s_bundle(string path, string bundle, string title) =>
        Assert.Equal((bundle, title), (RkResourceBundleRule.GetBundleName(ref path), path));

    /// <summary>
    /// Two rules fit system/network.lua, and the one for lua_system decides, while
    /// sysadmin/Tool.lua falls to lua_sys.
    /// </summary>
    [Fact]
    public void Scripts_change_one_table_of_rules_without_touching_the_other()
    {
        using var game = TestGame.Boot(Library.Prelude);

        // The last two lines ask both tables for the same path after one was cleared:
        // RkResourceBundleRule now answers lua_system_a.jet, while RkLuaBundleRule still answers
        // lua_system.jet.
        game.Lua("""
            local rules = RkFramework.RkResourceBundleRule
            rules.SetBuildRule("lua_sys", 1)
            rules.SetBuildRule("lua_system", 6)
            rules.SetBuildRule("lua_x", 4)
            say(rules.GetBundleName("system/network.lua"))
            say(rules.GetBundleName("sysadmin/Tool.lua"))
            say(rules.GetBundleName("x/wnd_map.lua"))
            rules.ClearBuildRule()
            say(rules.GetBundleName("system/a/b.lua"))
            say(RkFramework.RkLuaBundleRule.GetBundleName("system/a/b.lua"))
            """);

        Assert.Equal(
            [
                "lua_system_netwo.jet network", "lua_sysadmin_tool.lua.jet tool", "lua_x_m.jet wnd_map", "lua_system_a.jet b",
                "lua_system.jet b",
            ],
            game.Said());
    }
}
