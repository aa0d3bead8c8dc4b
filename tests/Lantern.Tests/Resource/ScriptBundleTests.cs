/*
 * Checks that an open script bundle goes on serving its old scripts after a newer file has been
 * downloaded, and what is logged when a script or a bundle cannot be read. Version packs a game
 * whose shop.cart returns a given word, so the result of require tells which packed version was
 * read.
 */
namespace Lantern.Tests.Resource;

public sealed class ScriptBundleTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Script_bundles_stay_open_until_they_are_reloaded_or_cleared(PlatformKind platform)
    {
        using var game = TestGame.Play(Version("old"), platform);
        // Lua keeps a required module in package.loaded, so cart clears the entry to make require
        // read the script again. The reload before the first cart reports 0, as no script of that
        // bundle has been required yet.
        game.Lua("""
            function cart()
                package.loaded["shop.cart"] = nil
                say(require("shop.cart"), RkFramework.RkLuaManager.Instance:GetLuaBundleCount())
            end
            Util.ReloadBundle("lua_shop.jet", say, nil)
            cart()
            """);
        game.Download(Version("new"), "lua_shop.jet");

        // The first cart still says "old" although the new file is in place. The reload then
        // reports 1 and the next cart says "new"; the native callback runs before the Lua one.
        // After ClearLuaBundle the script is still found, while the count of bundles stays at 0.
        game.Lua("""
            cart()
            Util.ReloadBundle("lua_shop.jet", say, RkFramework.RkResourceLoader.ResReloadCallback(function() say("native") end))
            cart()
            Util.ClearLuaBundle(true, false)
            cart()
            say(unpack(Util.GetAllLuaPathInBundle("lua_shop.jet"):ToTable()))
            say(Util.GetAllLuaPathInBundle("res").Length)
            """);

        Assert.Equal(
            ["0 lua_shop.jet", "old 2", "old 2", "native", "1 lua_shop.jet", "new 2", "new 0", "shop.cart shop.till", "0"],
            game.Said());
    }

    [Fact]
    public void What_cannot_be_read_is_named_in_the_log()
    {
        using var game = TestGame.Play(Version("old"));

        Assert.Contains("shop.door", game.LuaError("require 'shop.door'"));
        Assert.Contains("inn.door", game.LuaError("require 'inn.door'"));
        // With its file gone the bundle cannot be opened again, and the reload reports -1 to its
        // callback instead of raising an error.
        File.Delete(RkDataFile.GetDataApkPath("lua_shop.jet"));
        game.Lua("Util.ReloadBundle('lua_shop.jet', say, nil)");

        Assert.Equal(["-1 lua_shop.jet"], game.Said());
        game.Log.ExpectError("Cannot open bundle");
        // A script missing from a bundle that exists logs the path asked for and then the names
        // the bundle does hold. A missing bundle logs its own name alone.
        Assert.Equal(
            [
                "req asset path door.lua.bytes", "exist asset name assets/code/lua/shop/cart.lua.bytes",
                "exist asset name assets/code/lua/shop/till.lua.bytes", "bundle load error lua_inn.jet",
                "bundle reload error lua_shop.jet",
            ],
            game.Log.TakeErrors());
    }

    /// <summary>
    /// Both versions have the same two scripts and differ in the word that cart returns.
    /// </summary>
    private static TestProject Version(string word) =>
        new(Library.Prelude) { ["Code/Lua/shop/cart.lua"] = $"return '{word}'", ["Code/Lua/shop/till.lua"] = "" };
}
