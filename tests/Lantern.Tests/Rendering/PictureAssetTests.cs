/*
 * Follows pictures from project files through the packer and the resource finder to the screen. A
 * test fills a test project with images, templates, materials and shaders, plays it or packs it,
 * and checks pixels, loaded textures or the packer's complaint. Images are drawn from letters, one
 * per texel, with the top row first, while pixel coordinates count from the bottom. The last test
 * works on the atlas layout alone, with no game.
 */
using Kiln.Desktop;
using Lantern.Packer;

namespace Lantern.Tests.Rendering;

public sealed class PictureAssetTests
{
    /// <summary>
    /// Takes a bundle and an asset name, and returns a new instance of the template found there.
    /// </summary>
    private const string FindAndShow = """
        local bundle, asset = ...
        return Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab(bundle, asset, "scene"))
        """;

    [Fact]
    public void A_template_draws_its_sprite_with_the_options_material_and_shader_of_the_package()
    {
        var project = new TestProject
        {
            ["Res/hero/hero.prefab"] = """
                { "components": { "SpriteRenderer": { "sprite": "./hero.png", "sharedMaterial": "fx/lit.mat" } } }
                """,
            ["Res/hero/hero.png.meta"] = """{ "pivot": [0, 0], "pixelsPerUnit": 0.1, "filterMode": "Point" }""",
            ["Res/fx/lit.mat"] = """
                { "shader": "./lit.shader", "values": { "_Glow": "#000080", "_Gain": 0.5 },
                  "textures": { "_Mask": "./mask.png" } }
                """,
            ["Res/fx/lit.shader"] = """
                uniform vec4 _Glow;
                uniform float _Gain;
                uniform sampler2D _Mask;
                vec4 fragment() { return vec4(texture(_Texture, uv).rgb * texture(_Mask, uv).rgb * _Gain + _Glow.rgb, 1.0); }
                """,
        }.With("Res/hero/hero.png", Pixels.Png("W", "K")).With("Res/fx/mask.png", Pixels.Png("R"));
        using var game = TestGame.Play(project, configure: Pixels.OnGl);
        game.AddPixelCamera();

        game.Lua(FindAndShow, "hero", "hero");
        game.Step();

        // At 0.1 pixels per unit each texel is 10 units wide. The upper one is white, so white *
        // red mask * 0.5 plus the blue glow gives #800080; the lower one is black and leaves the
        // glow alone.
        game.AssertPixel(9, 10, "#800080");
        game.AssertPixel(9, 9, "#000080");
        game.AssertPixel(10, 10, "#000000");
    }

    /// <summary>
    /// Each sprite is 2 texels wide and scaled by 5000 to cover 100 pixels. They meet at x = 100,
    /// where a texel leaking from a neighbour in the atlas would show.
    /// </summary>
    [Fact]
    public void Sprites_of_a_template_get_their_atlas_late_draw_together_and_find_it_again_after_it_is_unloaded()
    {
        var project = new TestProject
        {
            ["Res/town/town.prefab"] = """
                { "children": [
                  { "position": [50, 50], "scale": [5000, 5000],
                    "components": { "SpriteRenderer": { "sprite": "map/atlas/town/red.png" } } },
                  { "position": [150, 50], "scale": [5000, 5000],
                    "components": { "SpriteRenderer": { "sprite": "map/atlas/town/two.png" } } }
                ] }
                """,
        }.With("Res/map/atlas/town/red.png", Pixels.Png("RR", "RR")).With("Res/map/atlas/town/two.png", Pixels.Png("GG", "BB"));
        using var game = TestGame.Play(project, configure: Pixels.OnGl);
        game.AddPixelCamera();

        game.Lua(FindAndShow, "town", "town");
        AssertDrawn();

        SpriteAtlas atlas = RkResourceFinder.Sync_FindSpriteAtlas("map/atlas/town", "map_atlas_town", "scene")!;
        Texture page = atlas.GetSprite("two")!.texture!;
        LoadedAssets.Unload(atlas);
        AssertDrawn();
        // The old page is gone, so the second drawing must have used a newly loaded one.
        Assert.True(page == null);

        void AssertDrawn()
        {
            game.Step();
            // Two sprites fit into one draw call because they share an atlas page.
            Assert.Equal(1, Graphics.drawCalls);
            game.AssertPixel(0, 0, "#FF0000");
            game.AssertPixel(99, 99, "#FF0000");
            game.AssertPixel(100, 99, "#00FF00");
            game.AssertPixel(199, 0, "#0000FF");
        }
    }

    [Fact]
    public void A_sprite_found_stepwise_in_its_atlas_arrives_with_its_texture()
    {
        using var game = TestGame.Play(new TestProject().With("Res/ui/atlas/bag/coin.png", Pixels.Png("RG")));

        game.Lua("""
            RkFramework.RkResourceFinder.Async_FindSpriteInSpriteAtlas("ui/atlas/bag", "coin", function(_, sprite)
                found = sprite.name .. " in " .. sprite.texture.name
            end, nil, "ui", 1)
            """);
        // The finder works over several frames, so the callback's global is read after stepping.
        game.Step(10);

        Assert.Equal("coin in ui_atlas_bag", game.Lua<string>("return found"));
    }

    [Fact]
    public void A_stretched_edge_fades_in_its_own_colour_and_not_through_black()
    {
        using var game = TestGame.Play(new TestProject().With("Res/fx/edge.png", Pixels.Png("R ")), configure: Pixels.OnGl);
        game.AddPixelCamera().backgroundColor = Color.white;
        Texture texture = RkResourceFinder.Sync_FindTexture("fx", "edge", "ui")!;
        game.AddBlock("#FFFFFF", 0, 0, 100, 10).sprite = Sprite.Create(texture, new Rect(0, 0, 2, 1), Vector2.zero, 1);

        game.Step();

        // Halfway between the red and the transparent texel, half of pure red over white is
        // #FF8080. If the transparent texel counted as black, red would fall to about BF.
        game.AssertPixel(100, 5, "#FF8080", 4);
    }

    [Fact]
    public void Jpeg_and_etc1_files_load_as_opaque_textures()
    {
        byte[] header = [.. "PKM 10"u8, 0, 0, 0, 8, 0, 4, 0, 7, 0, 4];
        // ETC1 stores blocks of 4 by 4 texels, so these two hold eight columns although the
        // picture is 7 wide.
        byte[] sideBySide = [0xF0, 0x0F, 0x00, 0b000_001_00, 0, 0, 0, 0b10];
        byte[] stackedDifferential = [0b10000_100, 0, 0, 0b000_111_11, 0xFF, 0xFF, 0, 0];
        using var game = TestGame.Play(new TestProject()
            .With("Res/a/photo.jpg", new SkiaImageCodec().EncodeJpeg(Pixels.Draw("W", "K"), 100))
            .With("Res/a/blocks.pkm", [.. header, .. sideBySide, .. stackedDifferential]));

        var photo = (PixelTexture)RkResourceFinder.Sync_FindTexture("a", "photo", "ui")!;
        var blocks = (PixelTexture)RkResourceFinder.Sync_FindTexture("a", "blocks", "ui")!;

        Assert.Equal((TextureFormat.Rgb24, TextureFormat.Etc1, 7), (photo.format, blocks.format, blocks.width));
        // JPEG loses detail and gets a tolerance. The ETC1 colours must match exactly, since its
        // decoding is fixed.
        Pixels.AssertNear("#FFFFFF", photo.GetPixel(0, 1), 8);
        (int, int, string)[] expected =
            [(0, 3, "#FF0202"), (0, 2, "#FF0808"), (3, 0, "#05FF05"), (4, 3, "#820000"), (6, 0, "#340000")];
        foreach (var (x, y, color) in expected)
            Pixels.AssertNear(color, blocks.GetPixel(x, y), 0);
    }

    [Theory]
    [InlineData("Res/a/b.png", "text", "Res/a/b.png", "no PNG")]
    [InlineData("Res/ui/atlas/a/dot.png.meta", """{ "border": [1, 0, 1, 0] }""", "dot.png", "does not fit")]
    [InlineData("Res/ui/atlas/a/dot.png.meta", """{ "wrapMode": "Repeat" }""", "dot.png", "cannot repeat")]
    [InlineData("Res/a/b.shader", "\nuniform bool _On;", "Res/a/b.shader", "no uniform type")]
    [InlineData("Res/a/b.mat", """{ "values": { "_On": true } }""", "Res/a/b.mat", "\"_On\" must be")]
    [InlineData("Res/a/b.mat", """{ "shader": "gone.shader" }""", "Res/a/b.mat", "gone.shader")]
    public void The_packer_names_the_file_at_fault(string path, string text, string named, string complaint)
    {
        using var output = new TempFolder();
        // The picture is part of each project, so that the two cases that add options to it have
        // something to apply them to.
        TestProject project = new TestProject { [path] = text }.With("Res/ui/atlas/a/dot.png", Pixels.Png("W"));

        string message = Assert.Throws<PackException>(() => project.PackInto(output.Path)).Message;

        Assert.Contains(named, message);
        Assert.Contains(complaint, message);
    }

    [Fact]
    public void An_atlas_layout_fills_its_pages_well_and_never_overlaps()
    {
        var random = new Random(1);
        Vector2Int[] sizes =
            [new(2048, 2048), .. Enumerable.Range(0, 400).Select(_ => new Vector2Int(random.Next(3, 300), random.Next(3, 300)))];

        var layout = new AtlasLayout(sizes);

        var placed = layout.Places.Zip(sizes, (at, size) => (at.Page, Box: new PixelRect(at.X, at.Y, size.x, size.y))).ToArray();
        Assert.All(placed, one =>
        {
            Assert.True(one.Box.FitsIn(layout.PageSizes[one.Page].x, layout.PageSizes[one.Page].y));
            // A box meets itself, so exactly one match means no overlap. Boxes that merely touch
            // share no area and do not count.
            Assert.Single(placed, other => other.Page == one.Page && other.Box.Intersect(one.Box) is { Width: > 0, Height: > 0 });
        });
        Assert.All(layout.PageSizes, page => Assert.InRange(Math.Max(page.x, page.y), 1, AtlasLayout.MaxPageSide));
        // The pages may hold at most 15 percent more area than the pictures need.
        Assert.InRange(layout.PageSizes.Sum(page => page.x * page.y), 0, sizes.Sum(size => size.x * size.y) * 1.15);
    }
}
