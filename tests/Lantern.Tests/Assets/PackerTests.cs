/*
 * Packs small projects and checks what lands in the game folder: faults that are reported and
 * change nothing, repeatable bytes, repacking on change, and games that run from the result.
 * Projects are given as a map from path to text, or written to a temporary folder where
 * ProjectPacker or the executable reads a real directory. The steps of a test share the folder in
 * _game, and xUnit builds a new instance for each case, so no case meets the output of another.
 * Contents turns a folder into a sorted list of paths and checksums, which is how packages are
 * compared.
 */
using Kiln.Desktop;
using Lantern.Packer;
using static Lantern.Tests.Assets.TemplateTests;

namespace Lantern.Tests.Assets;

public sealed class PackerTests : IDisposable
{
    private const string TwinChildren = """ "children": [{ "children": [{ "name": "A" }, { "name": "A" }] }] }""";

    private readonly TempFolder _game = new();

    public static TheoryData<string, string, string> Faults => new()
    {
        { "Code/Lua/ui/bag.lua", "local a\nlocal = 1", "Code/Lua/ui/bag.lua:2: " },
        { "Code/Lua/a_b/twin.lua", "", "Code/Lua/a_b/twin.lua: it would share its name and the bundle lua_a_b.jet" },
        { "Res/a.prefab", "{\n\"name\": }", "Res/a.prefab:2: this is not JSON" },
        { "Res/a.prefab", "{\n\n\"childs\": [] }", "Res/a.prefab:3: an object has no \"childs\"" },
        { "Res/a.prefab", """{ "name": "A", "components": { "Shoop": {} } }""", "\"A\" has no component type \"Shoop\"" },
        { "Res/a.prefab", """{ "name": "T", "components": { "Lable": {} } }""", "\"T\" has no component type \"Lable\"; the nearest is Label" },
        { "Res/a.prefab", """{ "name": "G", "components": { "gridlayoutgrup": {} } }""", "no component type \"gridlayoutgrup\"; the nearest is GridLayoutGroup" },
        { "Res/a.prefab", ShopWith("\n\"cont\": 1"), "Res/a.prefab:2: Shop has no setting \"cont\"" },
        { "Res/a.prefab", ShopWith("\"count\": 1.5"), "\"count\" must be a whole number" },
        { "Res/a.prefab", ShopWith("\"mode\": \"Both\""), "\"mode\" must be one of Single, Additive" },
        { "Res/a.prefab", ShopWith("\"offset\": [1]"), "these 1 values make no Vector3" },
        { "Res/a.prefab", ShopWith("\"shelf\": \"@Shelf\""), "this file has no object \"@Shelf\"" },
        { "Res/a.prefab", ShopWith("\n\"story\": \"lost.txt\""), "Res/a.prefab:2: there is no file \"lost.txt\"" },
        { "Res/a.prefab", ShopWith("\"story\": \"a.prefab\""), "\"a.prefab\" gives no TextAsset" },
        { "Res/a.prefab", """{ "components": { "RkSimplePool": { "itemTemplate": "@A" } },""" + TwinChildren, "fits 2 objects" },
        { "Res/a.prefab", ShopWith("\"partner\": \"plain.prefab\""), "\"plain.prefab\" gives no Shop" },
        { "Res/a.png", "no picture", "Res/a.png: " },
        { "Res/a.asset", "{}", "Res/a.asset:1: \"$type\" must say which DataAsset this is" },
        { "project.json", """{ "appVer": "1.x" }""", "project.json:1: \"appVer\" must be a text of numbers" },
    };

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_its_place_and_leaves_the_previous_package(string path, string text, string message)
    {
        // Two rows depend on these files: twin.lua is the other half of the name collision, and
        // plain.prefab exists but carries no Shop.
        var project = new TestProject { ["Code/Lua/a/b/twin.lua"] = "", ["Res/plain.prefab"] = "{}" };
        project.PackInto(_game.Path);
        // Taken after a successful pack, so the comparison below is with a real package and not
        // with an empty folder.
        var before = Contents(_game);

        project[path] = text;
        var fault = Assert.Throws<PackException>(() => project.PackInto(_game.Path));

        Assert.Contains(message, fault.Message);
        // Equal paths and checksums mean the failed pack neither wrote, removed nor altered a
        // file.
        Assert.Equal(before, Contents(_game));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Packing_again_gives_the_same_bytes_and_keeps_only_what_the_game_saved(PlatformKind platform)
    {
        using var other = new TempFolder();
        // Gives the second folder an older package with a file the new project lacks. If packing
        // left old.txt behind, the two lists would differ.
        new TestProject { ["Res/gone/old.txt"] = "old" }.PackInto(other.Path, platform);
        // Both folders get the same save before the packing, so a difference in the end can come
        // only from the packages.
        Array.ForEach([_game, other], folder => folder.Write("Data/save.dat", "level 9"));
        var project = new TestProject { ["Res/ui/a.prefab"] = ShopWith("\"story\": \"t/a.txt\""), ["Res/t/a.txt"] = "灯" };

        project.PackInto(_game.Path, platform);
        project.PackInto(other.Path, platform);

        Assert.Equal(Contents(_game), Contents(other));
    }

    [Fact]
    public void A_project_is_packed_again_only_when_it_has_changed()
    {
        using var source = new TempFolder();
        source.Write("Code/Lua/main.lua", "");
        var packer = new ProjectPacker(source.Path, new SkiaImageCodec());
        packer.PackIfChanged(_game.Path, PlatformKind.Desktop);
        // The marker lies inside the packed data and belongs to no project file. It survives when
        // packing is skipped and disappears when the package is replaced, so it shows which of the
        // two happened.
        string marker = _game.Write("Data/data/marker", "");

        packer.PackIfChanged(_game.Path, PlatformKind.Desktop);
        Assert.True(File.Exists(marker));

        // Even an empty new file must count as a change.
        source.Write("Res/new.txt", "");
        packer.PackIfChanged(_game.Path, PlatformKind.Desktop);
        Assert.False(File.Exists(marker));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IOS)]
    public void A_packed_game_finds_its_scripts_assets_and_extra_files(PlatformKind platform)
    {
        // The four printed words arrive by different routes: a required module, a text asset found
        // by folder and name, an extra file read by path, and the version from project.json. One
        // log line therefore proves all four on each platform.
        var project = new TestProject("""
            local R = RkFramework
            local tale = R.RkResourceFinder.Sync_FindTextAsset("Story/Book One", "Tale", "ui")
            local note = R.RkResourceUtil.LoadTextFile(R.RkAppVariant.ExtraUIPngPath .. "notes/a.txt")
            print(table.concat({ require("lapp.ui.wnd.Login"), tale.text, note, R.RkDataJson.appVer }, " "))
            """)
        {
            ["Code/Lua/lapp/ui/wnd/Login.lua"] = "return 'login'",
            ["Res/Story/Book One/Tale.txt"] = "从前",
            ["Extra/notes/a.txt"] = "note",
            ["project.json"] = """{ "appVer": "2.1" }""",
        };

        using var game = TestGame.Play(project, platform);

        Assert.Contains(game.Log.Infos, line => line.Contains("login 从前 note 2.1"));
        Assert.Equal(["rkistart"], SceneLoader.buildList);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Editor)]
    public void A_start_scene_of_the_projects_own_brings_its_assets_before_any_bundle_is_open(PlatformKind platform)
    {
        // The references form a chain over three folders: Splash points to the prefab sign, whose
        // Shop points to a text. Reading that text through the scene object proves the whole chain
        // was loaded with the scene.
        var project = new TestProject
        {
            ["Res/Scene/rkistart.kiln"] = $"[{ShopWith(""" "partner": "ui/sign.prefab" """, "Splash")}]",
            ["Res/ui/sign.prefab"] = ShopWith(""" "story": "t/a.txt" """),
            ["Res/t/a.txt"] = "欢迎",
        };

        using var game = TestGame.Play(project, platform);

        Assert.Equal("欢迎", GameObject.Find("Splash")!.GetComponent<Shop>()!.partner!.story!.text);
    }

    [Fact]
    public void The_executable_packs_a_project_of_one_script_and_plays_it()
    {
        using var source = new TempFolder();
        // The closing parenthesis is missing, so packing must fail with status 1. Playing then
        // fails too, because the folder has received no package.
        source.Write("Code/Lua/main.lua", "print('lit'");
        Assert.Equal(1, Executable.Run("pack", source.Path, _game.Path).Status);
        Assert.Equal(1, Executable.Run("play", _game.Path, "--headless", "--frames", "1").Status);

        source.Write("Code/Lua/main.lua", "print('lit')");
        // A successful pack prints nothing, hence the empty output beside status 0.
        Assert.Equal((0, ""), Executable.Run("pack", source.Path, _game.Path));
        var (status, output) = Executable.Run("play", _game.Path, "--headless", "--frames", "1");

        // The output doubles as the assertion's message, so a failure shows what the executable
        // printed.
        Assert.True(status == 0 && output.Contains("lit\n"), output);
    }

    /// <summary>
    /// Cutting off the folder's own path lets lists from different folders be compared, and sorting
    /// is needed because GetFiles promises no order.
    /// </summary>
    private static string[] Contents(TempFolder folder) =>
    [
        .. Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Order()
            .Select(path => $"{path[folder.Path.Length..]} {RkMd5.md5FromFile(path)}"),
    ];
}
