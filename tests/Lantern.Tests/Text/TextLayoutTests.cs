using Kiln.Text;

namespace Lantern.Tests.Text;

/// <summary>At size 10, a Chinese character is 10 wide, any other 5, and a line is 10 high.</summary>
public sealed class TextLayoutTests
{
    private static readonly TextFormat Plain = new(Size: 10);

    [Theory]
    [InlineData("花灯照亮长街", 40, "花灯照亮|长街")]
    [InlineData("red paper lantern", 50, "red paper |lantern")]
    [InlineData("点亮lantern吧", 40, "点亮|lantern|吧")]
    [InlineData("花灯照亮，长街", 40, "花灯照|亮，长街")]
    [InlineData("花灯照亮。」长街", 40, "花灯照|亮。」长|街")]
    [InlineData("花灯照《长街》", 40, "花灯照|《长街》")]
    [InlineData("light it !", 45, "light |it !")]
    [InlineData("well-lit -20", 30, "well-|lit |-20")]
    [InlineData("abcdefgh.", 20, "abcd|efg|h.")]
    [InlineData("灯！！街", 5, "灯！！|街")]
    [InlineData("灯\n\n街\n", 40, "灯||街|")]
    [InlineData("𠮷𠮷𠮷", 20, "𠮷𠮷|𠮷")]
    [InlineData("lan<b></b>tern go", 40, "lantern |go")]
    public void Lines_break_between_characters_and_words_and_keep_their_punctuation(string text, float width, string lines) =>
        Assert.Equal(lines, Shown(Arrange(text, Plain, width)));

    [Theory]
    [InlineData("1 < 2 > 0")]
    [InlineData("<blink>灯</blink>")]
    [InlineData("<color=#12>灯</color>")]
    [InlineData("<color>灯")]
    [InlineData("<b=1>灯")]
    [InlineData("<size=0>灯<size=NaN><size=%>")]
    [InlineData("<link=\"a>灯<link=\"\">")]
    [InlineData("灯</b><></><b")]
    public void A_malformed_tag_shows_as_text(string text) => Assert.Equal(text, Shown(Arrange(text, Plain)));

    [Fact]
    public void Tags_nest_and_overlap()
    {
        var layout = Arrange(
            "<color=red>a<size=200%>b<color=#00F>c</color>d</color><u><link=\"item 7\">e</size>f</link>g", Plain);

        Color32? red = Color.red, blue = Color.blue;
        var styles = layout.Characters.ToArray().Select(character => character.Style).ToArray();
        Assert.Equal([red, red, blue, red, null, null, null], styles.Select(style => style.Color));
        Assert.Equal([10, 20, 20, 20, 20, 10, 10], styles.Select(style => style.Size));
        Assert.Equal([-1, -1, -1, -1, 0, 0, -1], styles.Select(style => style.Link));
        Assert.True(styles[^1].Underline);
        Assert.Equal("item 7", layout.LinkId(0));
        Assert.Equal(new Vector2(55, 20), layout.Size);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, true, "花灯照亮长街十里不夜", "花灯照亮|长街十里|不夜")]
    [InlineData(TextOverflow.Truncate, true, "花灯照亮长街十里不夜", "花灯照亮|长街十里")]
    [InlineData(TextOverflow.Ellipsis, true, "花灯照亮长街十里不夜", "花灯照亮|长街十…")]
    [InlineData(TextOverflow.Ellipsis, true, "花灯照亮长街十里", "花灯照亮|长街十里")]
    [InlineData(TextOverflow.Ellipsis, true, "花\n灯\n街", "花|灯…")]
    [InlineData(TextOverflow.Ellipsis, true, "花\n灯\n", "花|灯")]
    [InlineData(TextOverflow.Ellipsis, false, "花灯照亮长\npapers lit", "花灯照…|papers…")]
    [InlineData(TextOverflow.Truncate, false, "花灯照亮长", "花灯照亮")]
    public void What_does_not_fit_follows_the_overflow_mode(TextOverflow overflow, bool wrap, string text, string lines) =>
        Assert.Equal(lines, Shown(Arrange(text, Plain with { Overflow = overflow, Wrap = wrap }, 40, 25)));

    [Fact]
    public void An_empty_line_needs_no_ellipsis_even_in_a_box_squeezed_below_nothing() =>
        Assert.Equal("…|", Shown(Arrange("花\n", Plain with { Overflow = TextOverflow.Ellipsis, Wrap = false }, -5)));

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 100)]
    [InlineData(TextAlignment.Center, 5, 62.5f)]
    [InlineData(TextAlignment.BottomRight, 10, 25)]
    public void Alignment_ignores_the_space_at_which_a_line_wrapped(TextAlignment alignment, float left, float top)
    {
        Line first = Arrange("red lantern", Plain with { Alignment = alignment, LineSpacing = 1.5f }, 45, 100).Lines[1];

        Assert.Equal((left, top - 15), (first.Left, first.Top));
        Assert.Equal(left * 3, Arrange("red lantern", Plain with { Alignment = alignment }, 45).Lines[0].Left);
    }

    private static TextLayout Arrange(string text, TextFormat format, float width = 1000, float height = 1000)
    {
        using var game = TestGame.Start();
        return new TextLayout().Arrange(text, format, new Rect(0, 0, width, height));
    }

    private static string Shown(TextLayout layout) => string.Join('|', layout.Lines.ToArray().Select(line =>
        string.Concat(layout.Characters[line.First..line.End].ToArray().Select(c => char.ConvertFromUtf32(c.CodePoint)))));
}
