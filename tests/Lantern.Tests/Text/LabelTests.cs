/*
 * Checks labels from layout to pixels: links and clicks, preferred sizes, batching and rebuilds,
 * outlines, atlas limits, very long texts and labels placed in the world. Tests that count
 * rebuilds, vertices or allocations first let the game settle for some frames and then compare,
 * while those that look at colours start the game with Pixels.OnGl and read single pixels. The
 * expected numbers rest on Chinese characters being as wide and high as the font size, 20 by
 * default, in a label whose corner is at (100, 100). Two tests replace TextSettings.current, which
 * must happen before their labels are added.
 */
using Kiln.Text;
using Kiln.UI;

namespace Lantern.Tests.Text;

public sealed class LabelTests
{
    [Fact]
    public void A_click_goes_to_the_link_under_it_or_else_to_the_label()
    {
        using var game = TestGame.Boot();
        game.Lua("""
            local label = ...
            clicks = {}
            label.gameObject:AddComponent(typeof(RkFramework.RkUIHyper)):SetHyperCb(function(id) clicks[#clicks + 1] = id end)
            local plain = label.gameObject:AddComponent(typeof(RkFramework.RkUITextClick))
            plain:Awake()
            plain:SetCallBack(function() clicks[#clicks + 1] = "plain" end)
            """, new TextScreen().AddLabel("去<link=shop>商店</link>或<link=\"map:2\">地图</link>", width: 100, height: 40));

        // Five characters fit a line, so the last one, 图, wraps below. The clicks hit 去 (no link),
        // 店 (shop), the wrapped 图 (still map:2), the empty rest of the lower line (the label
        // itself) and a spot outside, which adds nothing.
        game.Pointer.Click(110, 130).Click(150, 130).Click(110, 110).Click(190, 110).Click(300, 300);

        Assert.Equal("plain,shop,map:2,plain", game.Lua<string>("return table.concat(clicks, ',')"));
    }

    [Fact]
    public void A_size_fitter_follows_the_text()
    {
        using var game = TestGame.Start();
        var label = new TextScreen().AddLabel("花灯", width: 60);
        label.gameObject.AddComponent<SizeFitter>().verticalFit = FitMode.Preferred;
        game.Step();

        label.text = "花灯照亮<size=40>街";
        game.Step();

        // At width 60 the lines are 花灯照, 20 high, and 亮街, 20 + 40 wide and 40 high, hence a height
        // of 60. The preferred width ignores wrapping: 4 × 20 + 40 = 120.
        Assert.Equal(new Vector2(60, 60), label.rectTransform.rect.size);
        Assert.Equal(120, label.preferredWidth);
    }

    [Fact]
    public void Labels_share_a_draw_call_and_change_without_allocating()
    {
        using var game = TestGame.Start();
        var screen = new TextScreen();
        var (label, other) = (screen.AddLabel("灯"), screen.AddLabel("<u>街</u>"));
        (other.outlineWidth, other.outlineColor) = (2, Color.red);
        // Alternating two texts by frame number forces a real change every frame, with colour and
        // link tags to parse; setting one constant text would prove little.
        Loop.Register(Phase.Animation, () => label.text = Time.frameCount % 2 == 0 ? "<color=red>暴击</color> 12" : "<link=a>治疗");

        Assert.Equal(0, game.BytesAllocatedOver(10));
        Assert.Equal(1, Graphics.drawCalls);
    }

    [Fact]
    public void Fading_moving_and_bouncing_rebuild_nothing()
    {
        using var game = TestGame.Start();
        var label = new TextScreen().AddLabel("灯");
        game.Step(2);
        // The baseline is taken after the first build has settled, so any later increase comes
        // from the four changes below.
        int built = Rebuilds.MeshCount;

        label.color = Color.white.WithAlpha(0.5f);
        label.rectTransform.anchoredPosition += Vector2.one;
        label.transform.localScale = Vector3.one * 1.1f;
        label.SetOverflowMode(0);
        game.Step(2);

        Assert.Equal(built, Rebuilds.MeshCount);
    }

    [Fact]
    public void The_shared_font_material_colours_the_outlines_of_labels_without_their_own()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var screen = new TextScreen();
        // All three labels lie in the same place; leading full-width spaces of 20 pixels shift the
        // glyphs to centres 110, 150 and 190.
        var (label, sharing, own) = (screen.AddLabel("灯"), screen.AddLabel("　　灯"), screen.AddLabel("　　　　灯"));
        label.outlineWidth = sharing.outlineWidth = own.outlineWidth = 3;
        own.outlineColor = Color.blue;
        game.Step();

        // The colour set through the first label also reaches the second, which has none of its
        // own, but not the third. y = 121 is just above the 20-pixel glyph, inside the 3-pixel
        // outline.
        label.SetOutlineColor(Color.red);
        game.Step();

        game.AssertPixel(110, 110, "#FFFFFF");
        game.AssertPixel(110, 121, "#FF0000");
        game.AssertPixel(150, 121, "#FF0000");
        game.AssertPixel(190, 121, "#0000FF");
    }

    [Fact]
    public void The_atlas_stays_bounded_and_the_text_on_show_survives_its_sweeps()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        TextSettings.current = new TextSettings { atlasSize = 512, atlasPages = 2 };
        var screen = new TextScreen();
        screen.AddLabel("<color=red>灯");
        var changing = screen.AddLabel("");
        (changing.fontSize, changing.rectTransform.anchoredPosition) = (200, new Vector2(300, 600));

        // A 512-pixel page holds about four glyphs of size 200, so 60 different characters
        // overflow two pages many times. The small red label never changes its text, yet its glyph
        // must survive each time room is made.
        for (char character = '一'; character < '一' + 60; character++)
        {
            changing.text = character.ToString();
            game.Step();
            // One page more than the configured two is tolerated.
            Assert.InRange(FontEngine.atlasPages, 1, 3);
            game.AssertPixel(110, 110, "#FF0000");
        }
    }

    [Fact]
    public void Text_that_outgrows_the_atlas_by_itself_is_not_drawn_again_every_frame()
    {
        using var game = TestGame.Start();
        TextSettings.current = new TextSettings { atlasSize = 512, atlasPages = 1 };
        // Fifteen glyphs of size 250 can never fit the single page together. The label must come
        // to rest rather than evict and rebuild its own glyphs each frame.
        new TextScreen().AddLabel("<size=250>花灯照亮长街十里不夜城中人未归");
        game.Step(3);
        int built = Rebuilds.MeshCount;

        game.Step(3);

        Assert.Equal(built, Rebuilds.MeshCount);
    }

    [Fact]
    public void A_text_longer_than_a_label_lays_out_shows_its_beginning_warns_once_and_is_kept_whole()
    {
        using var game = TestGame.Start();
        // The first text is 1000005 characters plus "<b>" and 尾, the 1000009 in the warning: tags
        // count. The second is also too long but must not warn again.
        string endless = new('灯', TextLayout.MaxLength + 5);
        var label = new TextScreen().AddLabel(endless + "<b>尾");
        game.Step();

        label.text = endless + "又";
        game.Step(2);

        Assert.Equal(TextLayout.MaxLength, label.Arranged.Characters.Length);
        Assert.Equal(TextLayout.MaxLength + 6, label.text.Length);
        // At width 200 ten characters fit a line, so the laid-out million makes 100,000 lines of
        // 20.
        Assert.Equal(new Vector2(20 * 10, 20 * TextLayout.MaxLength / 10), label.GetPreferredSize(label.text, 200));
        string warning = Assert.Single(game.Log.Warnings);
        Assert.Equal("Label \"RkUIText\": its text has 1000009 characters, and a label lays out only the first 1000000; "
            + "the rest is not shown.", warning);
    }

    /// <summary>A label answers from the layout that it shows, which must come to the size that the text has anywhere.</summary>
    [Theory]
    [InlineData("花灯照亮长街\n十里", TextOverflow.Overflow, true)]
    [InlineData("Lanterns light the long street", TextOverflow.Ellipsis, true)]
    [InlineData("Lanterns light <size=31>the</size> long street\n\n", TextOverflow.Truncate, false)]
    [InlineData("花<size=+7>灯</size> lit, \t花灯\n", TextOverflow.Ellipsis, false)]
    [InlineData("", TextOverflow.Overflow, true)]
    public void The_preferred_size_of_a_label_is_that_of_its_text_whatever_it_leaves_out(
        string text, TextOverflow overflow, bool wrap)
    {
        using var game = TestGame.Start();
        // The box is too small for most of these texts, so the overflow modes leave characters
        // out; the preferred size must still count them.
        var label = new TextScreen().AddLabel(text, width: 75, height: 20);
        (label.overflow, label.wrap, label.alignment) = (overflow, wrap, TextAlignment.BottomRight);
        game.Step();

        // The height is the same call on both sides, so this compares the width alone. The height
        // is compared next, at the label's width of 75.
        Assert.Equal(label.GetPreferredSize(text), new Vector2(label.preferredWidth, label.GetPreferredSize(text).y));
        Assert.Equal(label.GetPreferredSize(text, 75).y, label.preferredHeight);
    }

    [Fact]
    public void A_long_text_shows_wherever_it_is_moved()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var label = new TextScreen().AddLabel(new string('灯', 4000));
        game.Step();
        game.AssertPixel(110, 110, "#FFFFFF");

        // Raises the label by 350 lines, so the same pixel now shows text from deep within the
        // layout, which must be drawn although it was far off screen before.
        label.rectTransform.anchoredPosition = new Vector2(100, 100 + 20 * 350);
        game.Step();
        game.AssertPixel(110, 110, "#FFFFFF");
        game.AssertPixel(110, 90, "#FFFFFF");
    }

    [Fact]
    public void A_long_text_sends_the_device_only_the_characters_on_show()
    {
        using var game = TestGame.Start();
        new TextScreen().AddLabel(new string('灯', 100_000));
        game.Step();

        // A character takes four vertices, so the bounds mean 10 to 2,000 characters sent out of
        // 100,000.
        Assert.InRange(((RecordingDevice)Machine.Current.Graphics).VerticesSent, 4 * 10, 4 * 2_000);
    }

    [Fact]
    public void A_world_label_is_sorted_among_the_sprites()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Camera camera = game.AddPixelCamera();
        game.AddBlock("#0000FF", 0, 0, 400, 400);
        game.AddBlock("#00FF00", 200, 0, 200, 400).sortingOrder = 2;
        // Size 20 at 0.5 pixels per unit makes each glyph 40 units wide, so the two span x = 160
        // to 240 around the centre. Sorting order 1 puts them over the blue block and under the
        // green one, which starts at 200.
        var label = new GameObject("Name").AddComponent<WorldLabel>();
        (label.text, label.fontSize, label.pixelsPerUnit, label.sortingOrder) = ("花灯", 20, 0.5f, 1);
        label.transform.position = new Vector3(200, 200);

        game.Step();

        game.AssertPixel(155, 200, "#0000FF");
        game.AssertPixel(165, 200, "#FFFFFF");
        game.AssertPixel(210, 200, "#00FF00");
        // x = 235 lies in the second glyph; it is found although the green block covers it.
        Assert.Equal(1, label.FindCharacter(new Vector2(235, 200), camera));
    }
}
