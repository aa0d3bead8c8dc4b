/*
 * Draws and measures text with Skia glyphs from installed fonts, covering the default font,
 * fallback, scaling, broken fonts and faces read from their own files. RealText puts a
 * SkiaGlyphSource into the machine a test game starts with, and Shot applies a change, steps a
 * frame and reads back a fixed patch of the screen. Tests mostly compare two such shots or two
 * measurements with each other, because the exact shapes depend on the fonts of the machine.
 */
using Kiln.Desktop;
using Kiln.Text;
using Lantern.Packer;
using SkiaSharp;

namespace Lantern.Tests.Text;

/// <summary>On the machine's real fonts.</summary>
public sealed class FontTests
{
    [Fact]
    public void The_packages_default_font_is_used_and_what_it_lacks_comes_from_the_system()
    {
        using var glyphs = new SkiaGlyphSource();
        var project = new TestProject { ["Res/builtin/text/settings.textsettings"] = """{ "defaultFont": "font/mono.ttf" }""" };
        using var game = TestGame.Play(project.With("Res/font/mono.ttf", FileOf("monospace")), configure: RealText(glyphs));
        var label = new TextScreen().AddLabel("田");

        // Equal widths for "WW" and "ii" identify the monospace font as the one in use.
        Assert.Equal(label.GetPreferredSize("WW"), label.GetPreferredSize("ii"));
        // Two different Chinese characters must give different pixels; a shared missing-glyph box
        // would make the shots equal.
        Assert.NotEqual(Shot(game), Shot(game, () => label.text = "灯"));

        game.Lua("RkFramework.RkResourceUtil.ResetFontEngine() RkFramework.RkResourceUtil.ClearTextMesh()");
        game.Step();
        // Once the font engine is reset, W is wider than i again, so the monospace font no longer
        // answers.
        Assert.True(label.GetPreferredSize("WW").x > label.GetPreferredSize("ii").x);
    }

    [Fact]
    public void Text_on_a_scaled_canvas_has_the_very_pixels_of_larger_text_wherever_it_stands()
    {
        using var glyphs = new SkiaGlyphSource();
        using var game = TestGame.Start(configure: RealText(glyphs));
        var screen = new TextScreen();
        var label = screen.AddLabel("花灯 Ag", width: 300, height: 40);
        label.fontSize = 40;
        Color32[] unscaled = Shot(game);

        // Font size and box are halved to offset a canvas scale of 2, so the text should cover the
        // same pixels as before.
        screen.Canvas.designSize = new Vector2(320, 568);
        (label.fontSize, label.rectTransform.sizeDelta) = (20, new Vector2(150, 20));
        // Doubled, this position is (100.4, 99.8), which matches the first shot only if the text
        // settles on whole pixels, here (100, 100).
        label.rectTransform.anchoredPosition = new Vector2(50.2f, 49.9f);

        // Rules out a pass in which both shots are equal merely because nothing was drawn.
        Assert.Contains(new Color32(255, 255, 255), unscaled);
        Assert.Equal(unscaled, Shot(game));
    }

    [Fact]
    public void A_broken_font_is_refused_by_the_packer_and_stood_in_for_in_the_game()
    {
        using var glyphs = new SkiaGlyphSource();
        using var game = TestGame.Start(configure: RealText(glyphs));
        var fault = Assert.Throws<PackException>(() => game.PackBundles(new TestProject { ["Res/font/a.ttf"] = "letters" }));
        Assert.Contains("Res/font/a.ttf", fault.Message);

        var label = new TextScreen().AddLabel("灯");
        Color32[] system = Shot(game);

        // Four bytes cannot hold a font, so the label must look just as it did with the system's
        // glyph, and the log must name the font.
        Assert.Equal(system, Shot(game, () => label.font = new Font([0, 1, 0, 0]) { name = "torn" }));
        game.Log.ExpectError("Font \"torn\" cannot be read");
    }

    [Fact]
    public void An_installed_face_is_read_from_its_own_file_and_draws_as_the_font_manager_s_copy()
    {
        using var glyphs = new SkiaGlyphSource();
        ITypeface installed = glyphs.FindInstalled('灯')!;
        SKTypeface found = SKFontManager.Default.MatchCharacter("sans-serif", ["zh-CN"], '灯');
        // The index is needed besides the path because one font file can be a collection of
        // several faces.
        var (path, index) = FontFiles.Find(found.PostScriptName) ?? throw new InvalidOperationException("not listed");
        using var mapped = new SkiaTypeface(SKTypeface.FromFile(path, index));

        Assert.Null(FontFiles.Find("NoSuchFace-Regular"));
        Assert.Equal(mapped.AdvanceOf('灯'), installed.AdvanceOf('灯'));
        var look = new GlyphLook(Size: 24, Bold: true);
        Assert.Equal(Drawn(mapped.Draw('灯', look)), Drawn(installed.Draw('灯', look)));
    }

    /// <summary>
    /// Turning the coverage into a hex string lets tuple equality compare the bytes by content.
    /// </summary>
    private static (Vector2Int, Vector2Int, string) Drawn(GlyphImage image) =>
        (image.Size, image.Corner, Convert.ToHexString(image.Coverage));

    private static Func<Machine, Machine> RealText(IGlyphSource glyphs) =>
        machine => Pixels.OnGl(machine) with { Glyphs = glyphs };

    /// <summary>
    /// The change runs before the step so that the frame read back already shows it. Only the 200
    /// by 80 patch at (90, 80) is compared; drawing outside it goes unnoticed.
    /// </summary>
    private static Color32[] Shot(TestGame game, Action? change = null)
    {
        change?.Invoke();
        game.Step();
        return RenderTarget.Of(null).Read(new PixelRect(90, 80, 200, 80)).Pixels;
    }

    /// <summary>The font file of a family for Latin text, whatever language the caller's locale asks fonts for.</summary>
    private static byte[] FileOf(string family)
    {
        using SKStreamAsset stream = SKFontManager.Default.MatchCharacter(family, SKFontStyle.Normal, ["en"], 'a').OpenStream();
        using var data = SKData.Create(stream);
        return data.ToArray();
    }
}
