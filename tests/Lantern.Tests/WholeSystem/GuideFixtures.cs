/*
 * Supplies the surroundings that a guide's example needs before its own code can run. A marker's
 * names are looked up through Named, and GuideExampleTests.ProjectOf first lets each fixture add
 * its files to the project, then joins the fixtures' Lua and the example into one main script.
 * Canvas comes first, then the names in marker order, then backdrop, so a fixture may use what an
 * earlier one made. Some files are text taken from the guides by GuidePages.PartOf, others are
 * bytes read by Sample or FontFile.
 */
using SkiaSharp;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// The objects, names and assets that the guides' examples speak of, by the names that their markers give. Every example
/// has a canvas: <c>widget(name, ...)</c> makes an image on it, <c>node(name, width, height)</c> an empty rectangle, and
/// <c>place(template)</c> puts a copy of a template there.
/// </summary>
internal static class GuideFixtures
{
    /// <summary>
    /// The lookup is exact, case included: 'Audio' is found and 'audio' is not. An unknown name
    /// throws while the project is still being put together, so a misspelt marker stops the example
    /// with the name in the message rather than as a nil value in Lua. The name in a 'part of'
    /// marker goes through here too, so a fixture built from a guide's block needs an entry even
    /// when it has no Lua to run.
    /// </summary>
    public static GuideFixture Named(string name) =>
        All.TryGetValue(name, out GuideFixture? fixture) ? fixture : throw new KeyNotFoundException($"There is no fixture '{name}'.");

    /// <summary>
    /// An entry that is only a string becomes a fixture without files through GuideFixture's
    /// implicit conversion. The file steps are lambdas, so samples, fonts and guide blocks are read
    /// when an example asks for them, not when the table is built. The order of names in a marker
    /// counts: 'panel, hintLabel' puts the hint inside the panel, while 'hintLabel, panel' finds
    /// panel still nil and leaves it on the canvas. In the same way stall and night need camera
    /// before them. A repeated key here would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, GuideFixture> All = new()
    {
        ["canvas"] = """
            canvas = Kiln.GameObject.New("Canvas", typeof(Kiln.UI.Canvas), typeof(Kiln.UI.EventSystem))
            local function widget(name, ...)
                local made = Kiln.GameObject.New(name, typeof(Kiln.UI.Image), ...)
                made.transform:SetParent(canvas.transform, false)
                return made
            end
            local function node(name, width, height)
                local made = Kiln.GameObject.New(name, typeof(Kiln.UI.RectTransform))
                made.transform:SetParent(canvas.transform, false)
                made.transform.sizeDelta = Kiln.Vector2(width, height)
                return made
            end
            local function place(template)
                return Kiln.EngineObject.Instantiate(template, canvas.transform)
            end
            """,
        // Something to see in every picture, under what the example draws: a band along the foot of the screen.
        ["backdrop"] = """
            local band = widget('backdrop').transform
            band:SetAsFirstSibling()
            band.anchorMin, band.anchorMax, band.pivot = Kiln.Vector2(0, 0), Kiln.Vector2(1, 0), Kiln.Vector2(0.5, 0)
            band.sizeDelta = Kiln.Vector2(0, 32)
            band:GetComponent(typeof(Kiln.UI.Image)).color = Kiln.Color(0.14, 0.17, 0.3, 1)
            """,
        ["go"] = "go = widget('go')",
        ["object"] = "object = node('object', 560, 160)",
        ["panel"] = """
            panel = widget('panel')
            panel.transform.sizeDelta = Kiln.Vector2(480, 72)
            panel:GetComponent(typeof(Kiln.UI.Image)).color = Kiln.Color(0.14, 0.17, 0.3, 1)
            """,
        // A grey hint, inside the panel when there is one.
        ["hintLabel"] = """
            local hint = node('hint', 440, 56)
            if panel then hint.transform:SetParent(panel.transform, false) end
            hintLabel = hint:AddComponent(typeof(Kiln.UI.Label))
            hintLabel.text, hintLabel.fontSize, hintLabel.color = "写下你的心愿", 28, Kiln.Color(0.6, 0.62, 0.7, 1)
            hintLabel.alignment = Kiln.Text.TextAlignment.Left
            """,
        ["button"] = "button = widget('button', typeof(Kiln.UI.Button)):GetComponent(typeof(Kiln.UI.Button))",
        ["blink"] = "function blink() while true do WaitForSeconds(0.2) end end",
        // The guide's window, with the sample's button picture.
        ["window"] = new(
            """window = Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab("ui/window", "Window", "ui"))""",
            project => project.WithSample("Res/ui/atlas/kit")["Res/ui/window/Window.prefab"] = GuidePages.PartOf("window")),
        ["camera"] = "camera = Kiln.GameObject.New('camera', typeof(Kiln.Camera)):GetComponent(typeof(Kiln.Camera))",
        ["onDone"] = "function onDone() end",
        ["bridge"] = "Bridge, Manager = RkFramework.RkGameBridge, RkFramework.RkBridgeManager",
        ["Audio"] = "Audio = RkFramework.RkAudioManager",
        ["Finder"] = "Finder = RkFramework.RkResourceFinder",

        // The sample's character, in front of the camera.
        ["hero"] = new("""
            go = Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab("hero", "Hero", "scene"))
            go.transform.position = Kiln.Vector3(0, -2, 0)
            """,
            project => project.WithSample("Res/hero")),

        // Something in the world for a camera to see.
        ["scenery"] = new("""
            local sky = Kiln.GameObject.New("sky", typeof(Kiln.SpriteRenderer))
            sky.transform.localScale = Kiln.Vector3(72, 4, 1)
            sky:GetComponent(typeof(Kiln.SpriteRenderer)).sprite = RkFramework.RkResourceFinder.Sync_FindSpriteInSpriteAtlas("scenery", "sky", "scene")
            """,
            project => project.With("Res/scenery/sky.png", Sample("Res/effects/sky.png"))),

        ["grayShader"] = new("", project => project.WithSample("Res/shader")),

        // Res/UI/Shop: a bag that is a screen of its own, and a coin to show in it.
        ["shop"] = new("", project =>
        {
            // The picture has to lie in the folder of Bag.prefab, because the Coin below names its
            // sprite as './coin.png'. Moving or renaming one of the two means changing the other.
            project.With("Res/UI/Shop/coin.png", Sample("Res/ui/atlas/lists/coin.png"));
            // The root carries a Canvas of its own, so the bag does not need the canvas fixture as
            // its parent. Back is listed before Coin so that the smaller picture is drawn over it:
            // 360 against 160 leaves a border of 100 on each side when both are centred. The
            // fixture has no Lua, so the example itself must load the bag and put it on the
            // screen.
            project["Res/UI/Shop/Bag.prefab"] = """
                {
                  "components": { "Canvas": {} },
                  "children": [
                    { "name": "Back", "components": {
                      "RectTransform": { "sizeDelta": [360, 360] }, "Image": { "color": "#232B4D" } } },
                    { "name": "Coin", "components": {
                      "RectTransform": { "sizeDelta": [160, 160] }, "Image": { "sprite": "./coin.png" } } }
                  ]
                }
                """;
        }),

        // A recycling list whose items show a name, and the names.
        ["friendList"] = new("""
            view = place(RkFramework.RkResourceFinder.Sync_FindPrefab("ui/friends", "Friends", "ui"))
            friends = {}
            for number, name in ipairs({ "阿荷", "小满", "石头", "春生", "秋月", "冬青", "夏至", "立春", "谷雨", "白露", "霜降", "小雪" }) do
                friends[number] = { name = name }
            end
            """,
            project => project["Res/ui/friends/Friends.prefab"] = """
                {
                  "components": {
                    "RectTransform": { "sizeDelta": [560, 800] },
                    "Image": { "color": "#232B4D" }, "RectClip": {}, "RkUIScrollRect": {}
                  },
                  "children": [
                    { "name": "ItemRoot", "components": {
                      "RectTransform": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1] },
                      "VerticalLayoutGroup": { "spacing": 8 } } },
                    { "name": "ItemTemplate", "active": false, "components": {
                      "LayoutElement": { "preferredWidth": 560, "preferredHeight": 80 }, "Image": { "color": "#2F3A66" } },
                      "children": [{ "name": "Name", "components": {
                        "RectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                        "Label": { "fontSize": 32, "alignment": "Center", "color": "#F6C453" } } }] }
                  ]
                }
                """),

        // A list view with the guide's settings, and letters of different heights.
        ["mailList"] = new("""
            view = place(RkFramework.RkResourceFinder.Sync_FindPrefab("ui/mail", "Mail", "ui"))
            letters = {}
            for number = 1, 40 do
                letters[number] = { height = 60 + number % 3 * 30 }
            end
            function loadMore() end
            """,
            project => project["Res/ui/mail/Mail.prefab"] = $$"""
                {
                  "components": {
                    "RectTransform": { "sizeDelta": [560, 800] }, "Image": { "color": "#232B4D" }, "RectClip": {},
                    {{GuidePages.PartOf("mailList").Trim()}}
                  },
                  "children": [
                    { "name": "ItemRoot", "components": { "RectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0] } } },
                    { "name": "ItemTemplate", "components": {
                      "RectTransform": { "sizeDelta": [520, 60] }, "Image": { "color": "#2F3A66" } } }
                  ]
                }
                """),

        // A carousel of hero cards, and what drawing and choosing one does.
        ["carousel"] = new("""
            carousel = place(RkFramework.RkResourceFinder.Sync_FindPrefab("ui/heroes", "Heroes", "ui")):GetComponent(typeof(RkFramework.RkUICircleScroll))
            heroes = { "红", "玉", "天", "金", "云", "石", "火" }
            function drawHero(item, index) item:Find("Name"):GetComponent(typeof(Kiln.UI.Label)).text = heroes[index + 1] end
            function chooseHero(item, index) end
            """,
            project => project["Res/ui/heroes/Heroes.prefab"] = """
                {
                  "components": {
                    "RectTransform": { "sizeDelta": [600, 240] }, "Image": { "color": "#232B4D" }, "RectClip": {},
                    "RkUICircleScroll": {}
                  },
                  "children": [
                    { "name": "ItemRoot", "components": {
                      "RectTransform": { "sizeDelta": [0, 0] }, "HorizontalLayoutGroup": { "spacing": 24 } } },
                    { "name": "ItemTemplate", "components": {
                      "RectTransform": { "sizeDelta": [160, 200] },
                      "LayoutElement": { "preferredWidth": 160, "preferredHeight": 200 }, "Image": { "color": "#E5533D" } },
                      "children": [{ "name": "Name", "components": {
                        "RectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                        "Label": { "fontSize": 64, "alignment": "Center", "color": "#F6C453" } } }] }
                  ]
                }
                """),

        // Res/proto: the sample's descriptor set.
        ["festival"] = new("", project => project.With("Res/proto/festival.pb", Sample("Res/network/wish.bytes"))),

        // Res/sound: the sample's evening music and its gong.
        ["sounds"] = new("", project =>
        {
            // Only files are added here, with no Lua to play them, so the example has to ask for
            // each sound by its place under Res/sound. Each target keeps the extension of its
            // source, as one is Ogg and the other MP3.
            project.With("Res/sound/dusk.ogg", Sample("Res/device/dusk.ogg"));
            project.With("Res/sound/gong.mp3", Sample("Res/device/gong.mp3"));
        }),

        // Res/video/intro: a clip, a picture to show it in, and the menu that follows it.
        ["video"] = new("""
            rawImage = Kiln.GameObject.New("picture", typeof(Kiln.UI.RawImage)):GetComponent(typeof(Kiln.UI.RawImage))
            rawImage.transform:SetParent(canvas.transform, false)
            rawImage.transform.sizeDelta = Kiln.Vector2(480, 270)
            function showMenu() end
            """,
            project => project.With("Res/video/intro/logo.mp4", Sample("Res/video/device/lake.mp4"))),

        // A picture for the stall, which the guide shows twice as large: the camera stands back for it.
        ["stall"] = new("camera.orthographicSize = 8", project => project.With("Res/town/stall.png", Sample("Res/ui/atlas/lists/stall.png"))),

        ["grass"] = new("", project => project.With("Res/map/atlas/world/grass.png", Sample("Res/map/atlas/tiles/grass.png"))),

        // A picture with its options, on show.
        ["heroPicture"] = new("""
            local picture = Kiln.GameObject.New("hero", typeof(Kiln.SpriteRenderer))
            picture:GetComponent(typeof(Kiln.SpriteRenderer)).sprite = RkFramework.RkResourceFinder.Sync_FindSpriteInSpriteAtlas("art", "hero", "scene")
            picture.transform.position = Kiln.Vector3(0, -3, 0)
            """,
            project => project.With("Res/art/hero.png", Sample("Res/map/atlas/town/pagoda.png"))),

        // The guide's shader and the noise it samples, with a sprite that wears the material.
        ["flash"] = new("""
            local sky = Kiln.GameObject.New("flash", typeof(Kiln.SpriteRenderer)):GetComponent(typeof(Kiln.SpriteRenderer))
            sky.sprite = RkFramework.RkResourceFinder.Sync_FindSpriteInSpriteAtlas("fx", "sky", "scene")
            sky.sharedMaterial = RkFramework.RkResourceFinder.Sync_FindMaterial("fx", "flash", "scene")
            sky.transform.localScale = Kiln.Vector3(72, 4, 1)
            assert(sky.sharedMaterial.shader.name == "Game/Flash", sky.sharedMaterial.shader.name)
            """,
            project =>
            {
                // The text comes from the guide's block marked 'part of flash'. TemplateBlocks
                // leaves such blocks out, so the template test does not play this one by itself
                // and it is tried through the examples that are given the fixture. The shader must
                // call itself 'Game/Flash': the assert in the Lua above compares that name, and a
                // different one stops the main script before the example's code is reached.
                project["Res/fx/flash.shader"] = GuidePages.PartOf("flash");
                project.With("Res/fx/noise.png", Sample("Res/ui/atlas/kit/glow.png"));
                // The Lua above finds this sprite as 'sky' in 'fx', so folder and file name must
                // both stay in step with it. The scenery fixture uses the same sample picture
                // under Res/scenery, which keeps the paths apart when one example is given both.
                project.With("Res/fx/sky.png", Sample("Res/effects/sky.png"));
            }),

        // The guide's own character: its atlas over one of the sample's pages, and its export beside its options.
        ["lampAtlas"] = new("", project =>
        {
            // Atlas and page are written under one base name in Res/lamp. The lamp fixture writes
            // to the same folder under other extensions, so a marker may give either or both, in
            // any order, without one overwriting the other.
            project["Res/lamp/lamp.atlas"] = GuidePages.PartOf("lampAtlas");
            project.With("Res/lamp/lamp.png", Sample("Res/hero/hero.png"));
        }),
        ["lamp"] = new("", project =>
        {
            // Only the export is the guide's text; the options below are written here. The two
            // share the base name 'lamp', so they have to be renamed together.
            project["Res/lamp/lamp.json"] = GuidePages.PartOf("lamp");
            project["Res/lamp/lamp.skeleton"] = """{ "scale": 0.02 }""";
        }),

        // The sample's battle widgets.
        ["battle"] = new("", project => project.WithSample("Res/battle", "Res/ui/atlas/kit")),

        // The guide's own image effect, on the camera.
        ["night"] = new("""
            local values = RkFramework.PostProcessValueGroup.New()
            values:AddValue("_Amount", 2, 1)
            RkFramework.PostProcess.Get(camera.gameObject, true):ShowEffectSimple("Night", values, 0, 0, nil)
            """),

        // A title under an animator, which plays the guide's timeline.
        ["ribbon"] = new("""
            local director = node("Director", 560, 160)
            director:AddComponent(typeof(Kiln.Timelines.Animator))
            local ribbon = widget("Ribbon")
            ribbon.transform:SetParent(director.transform, false)
            ribbon.transform.sizeDelta = Kiln.Vector2(480, 96)
            ribbon:GetComponent(typeof(Kiln.UI.Image)).color = Kiln.Color(0.9, 0.33, 0.24, 1)
            local title = Kiln.GameObject.New("Title", typeof(Kiln.UI.Label))
            title.transform:SetParent(ribbon.transform, false)
            title.transform.sizeDelta = Kiln.Vector2(480, 96)
            local label = title:GetComponent(typeof(Kiln.UI.Label))
            label.text, label.fontSize, label.alignment = "灯会开幕", 48, Kiln.Text.TextAlignment.Center
            RkFramework.TimeLinePlayer.PlayTimeLine(director, RkFramework.RkResourceFinder.Sync_FindPlayableAsset("fx", "ribbon", "scene"))
            local largest, time = 1, 0
            UpdateBeat:Add(function(step)
                time, largest = time + step, math.max(largest, title.transform.localScale.x)
                if time > 0.9 and largest < 1.2 then error("the timeline has not scaled the title") end
            end)
            """),

        // Fonts for the text settings, and a label that uses them.
        ["fonts"] = new("""
            local label = node("label", 560, 120):AddComponent(typeof(Kiln.UI.Label))
            label.text, label.fontSize, label.alignment = "Lantern 花灯 ∮", 48, Kiln.Text.TextAlignment.Center
            """,
            project => project.With("Res/font/body.ttf", FontFile("serif")).With("Res/font/rare.ttf", FontFile("sans-serif"))),
    };

    /// <summary>
    /// The path starts at the sample project's folder and includes 'Res/'. It serves fixtures that
    /// want one file under another path, as when 'Res/effects/sky.png' becomes
    /// 'Res/scenery/sky.png'; those that take a folder of the sample use WithSample. The file is
    /// read anew on each call, and a missing one throws, which fails the example that asked for it.
    /// </summary>
    private static byte[] Sample(string path) => File.ReadAllBytes($"{TestProject.SampleFolder}/{path}");

    /// <summary>
    /// Takes a font from the machine that runs the tests, so no font file has to be kept with them.
    /// The match is made for a typeface that can draw 'a', with the family as a preference, so the
    /// face may differ between machines and no test should count on its exact shapes. At least one
    /// installed font must have that letter, or there is no typeface to open.
    /// </summary>
    private static byte[] FontFile(string family)
    {
        using SKStreamAsset stream = SKFontManager.Default.MatchCharacter(family, SKFontStyle.Normal, ["en"], 'a').OpenStream();
        // The bytes pass through Skia's own memory, which is released together with the stream
        // when the method returns.
        using var data = SKData.Create(stream);
        // The managed copy must be made before that release, as it is what outlives the method and
        // goes into the project.
        return data.ToArray();
    }
}
