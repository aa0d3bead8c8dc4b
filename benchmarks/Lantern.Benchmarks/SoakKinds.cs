/*
 * Lists the Lua scenarios that the soak plays, each a script with a name, a summary and its
 * limits. SoakGame places a script inside a setup function: the part before its return runs as
 * setup, and the function that it returns is the cycle that the harness repeats. SoakBenchmark
 * then plays each row in a separate process, chosen by name. Scene and Clone build the rows that
 * differ only in a few words. A name is also the file name of the row's module, so it must be
 * unique, or one script would overwrite another.
 */
namespace Lantern.Benchmarks;

/// <summary>What a game makes and drops, one kind to a row. The tests hold each to its bound, and the bench reports them.</summary>
public static class SoakKinds
{
    /// <summary>
    /// What stands before a script's return, such as a canvas, camera or sprite, is made once and
    /// not charged to the cycles; what stands inside must be dropped again by the cycle, or it
    /// counts as growth. The label's counter keeps its text from repeating. The text row asserts
    /// the very sentence that SoakGame.Pack writes to note.txt, so the two must change together.
    /// The screens row walks the catalog in a ring, with three entries 1, 2, 3, 1, and since a
    /// cycle there is 70 frames long it has fewer cycles and a bound of 262,144 bytes.
    /// </summary>
    public static readonly SoakKind[] All =
    [
        new("label", "a label, its text new each time", """
            local canvas, count = Soak.Canvas(), 0
            return function()
                count = count + 1
                local label = Soak.Add(canvas, Kiln.UI.Label)
                label.text = "暴击伤害 " .. count
                Soak.Frame()
                Kiln.EngineObject.Destroy(label.gameObject)
                Soak.Frame()
            end
            """),
        new("image", "an image with a sprite", """
            local canvas = Soak.Canvas()
            local sprite = Kiln.Sprite.Create(Kiln.PixelTexture.New(32, 32))
            return function()
                local image = Soak.Add(canvas, Kiln.UI.Image)
                image.sprite = sprite
                Soak.Frame()
                Kiln.EngineObject.Destroy(image.gameObject)
                Soak.Frame()
            end
            """),
        new("sprite", "a sprite renderer with a sprite, before a camera", """
            local camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
            camera.transform.position = Kiln.Vector3(0, 0, -10)
            local sprite = Kiln.Sprite.Create(Kiln.PixelTexture.New(32, 32))
            return function()
                local renderer = Kiln.GameObject.New("Sprite"):AddComponent(typeof(Kiln.SpriteRenderer))
                renderer.sprite = sprite
                Soak.Frame()
                Kiln.EngineObject.Destroy(renderer.gameObject)
                Soak.Frame()
            end
            """),
        new("button", "a button with a listener on its click", """
            local canvas = Soak.Canvas()
            return function()
                local button = Soak.Add(canvas, Kiln.UI.Button)
                button.targetGraphic = button.gameObject:AddComponent(typeof(Kiln.UI.Image))
                button.onClick:AddListener(function() print(button.name) end)
                Soak.Frame()
                Kiln.EngineObject.Destroy(button.gameObject)
                Soak.Frame()
            end
            """),
        new("window", "a window of an image, a label and a button", """
            local canvas = Soak.Canvas()
            return function()
                local window = Soak.Add(canvas, Kiln.UI.Image, "Window")
                window.rectTransform.sizeDelta = Kiln.Vector2(400, 300)
                Soak.Add(window, Kiln.UI.Label).text = "背包"
                local button = Soak.Add(window, Kiln.UI.Button)
                button.targetGraphic = button.gameObject:AddComponent(typeof(Kiln.UI.Image))
                button.onClick:AddListener(function() Kiln.EngineObject.Destroy(window.gameObject) end)
                Soak.Frame()
                Kiln.EngineObject.Destroy(window.gameObject)
                Soak.Frame()
            end
            """),
        Scene("scene-cleared", "a scene loaded beside the others, unloaded, and its bundle cleared with its assets", """
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "arena", true)
            """),
        Scene("scene-kept", "the same, its bundle cleared keeping its assets, and then the unused ones released", """
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "arena", false)
                local released = false
                Manager.DoClearResourcesUnused(function() released = true end)
                repeat Soak.Frame() until released
            """),
        Scene("scene-open", "the same, its bundle left open", ""),
        new("text", "a text found in its bundle, and its group cleared with its assets", """
            local Finder, Manager = RkFramework.RkResourceFinder, RkFramework.RkResourceManager
            return function()
                assert(Finder.Sync_FindTextAsset("soak/notes", "note", "notes").text == "A line of the arena's notes.")
                Soak.Frame()
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "notes", true)
                Soak.Frame()
            end
            """),
        Clone("hero", "Hero"),
        Clone("battle", "Arena"),
        Clone("town", "town"),
        new("screens", "each screen of the sample opened, played for a second and closed", """
            local App, catalog = require "kit.app", require "catalog"
            local Game = {}
            RkFramework.RkLuaManager.BindLua_LGameInterface(Game)
            App.Start(Game)
            local screen = 0
            return function()
                screen = screen % #catalog + 1
                Soak.note = catalog[screen].name
                App.Open(Soak.note)
                Soak.Frame(60)
                App.Back()
                Soak.Frame(10)
            end
            """, Cycles: 22, Warm: 22, Bound: 256 << 10),
    ];

    /// <summary>A kind that loads Res/soak/arena/Arena.kiln beside the scenes there are, unloads it, and then does what it says.</summary>
    private static SoakKind Scene(string name, string summary, string afterUnload) => new(name, summary, $$"""
        local camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
        camera.transform.position = Kiln.Vector3(0, 0, -10)
        local Finder, Scenes = RkFramework.RkResourceFinder, RkFramework.RkSceneManager
        local Manager = RkFramework.RkResourceManager
        return function()
            Finder.Sync_FindSceneRes("soak/arena", "", "arena")
            Scenes.LoadScene("Arena", Kiln.LoadMode.Additive)
            Soak.Frame()
            local unloaded = false
            Scenes.UnLoadSceneAsync("Arena", function() unloaded = true end)
            repeat Soak.Frame() until unloaded
        {{afterUnload}}
            Soak.Frame()
        end
        """);

    /// <summary>
    /// Makes a row that clones one prefab over and over. The template is found once in the setup
    /// and kept, so a cycle pays for the clone alone, and the assert stops the run there if the
    /// prefab is missing. The frame after Instantiate lets the clone live through one update, and
    /// the one after Destroy lets the removal finish before the next cycle. Only the row's name is
    /// lowered, as in hero-hero or battle-arena; the folder and template go into the script as
    /// given. Values go in by double braces, which leaves single ones free for Lua.
    /// </summary>
    private static SoakKind Clone(string folder, string template) => new(
        $"{folder}-{template}".ToLowerInvariant(), $"a clone of Res/{folder}/{template}.prefab, before a camera", $$"""
            local camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
            camera.transform.position = Kiln.Vector3(0, 0, -10)
            local template = assert(RkFramework.RkResourceFinder.Sync_FindPrefab("{{folder}}", "{{template}}", "scene"))
            return function()
                local clone = Kiln.EngineObject.Instantiate(template)
                Soak.Frame()
                Kiln.EngineObject.Destroy(clone)
                Soak.Frame()
            end
            """);
}
