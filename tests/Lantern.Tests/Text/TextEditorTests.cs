using Kiln.Text;

namespace Lantern.Tests.Text;

/// <summary>A state is written with "|" for the caret, and "^" for the other end of a selection.</summary>
public sealed class TextEditorTests
{
    [Theory]
    [InlineData("灯𠮷|街", -1, false, "灯|街")]
    [InlineData("灯|𠮷街", 1, false, "灯|街")]
    [InlineData("cafe\u0301|", -1, false, "caf|")]
    [InlineData("a👨‍👩‍👧|", -1, false, "a|")]
    [InlineData("|灯", -1, false, "|灯")]
    [InlineData("花^灯照|亮", 1, false, "花|亮")]
    [InlineData("red paper  |lamp", -1, true, "red |lamp")]
    [InlineData("|red花灯", 1, true, "|花灯")]
    [InlineData("<b>花灯</b>|", -1, false, "<b>花|</b>")]
    [InlineData("^花<b>灯|街</b>", -1, false, "|<b>街</b>")]
    public void Erasing_takes_whole_characters_and_leaves_hidden_tags(string before, int direction, bool byWord, string after)
    {
        var editor = Editor(before);

        editor.Erase(direction, byWord);

        Assert.Equal(after, StateOf(editor));
    }

    [Theory]
    [InlineData(CharacterValidation.Integer, "|", "-1a-2.5", "-125|")]
    [InlineData(CharacterValidation.Integer, "|-1", "2", "|-1")]
    [InlineData(CharacterValidation.Decimal, "|", "1.2.3", "1.23|")]
    [InlineData(CharacterValidation.Digit, "^12|", "x", "^12|")]
    [InlineData(CharacterValidation.Alphanumeric, "|", "a 灯𠮷1", "a1|")]
    [InlineData(CharacterValidation.Name, "|", " li  𠮷7", "Li 𠮷|")]
    [InlineData(CharacterValidation.EmailAddress, "|", "a..b@@c d", "a.b@cd|")]
    [InlineData(CharacterValidation.None, "花^灯|街", "火𠮷", "花火𠮷|街")]
    [InlineData(CharacterValidation.None, "|\u0301x", "e", "e\u0301|x")]
    [InlineData(CharacterValidation.None, "a>^\u0301|", "b", "ab|")]
    [InlineData(CharacterValidation.None, "1234567|", "𠮷8", "1234567|")]
    public void Typing_takes_what_the_rules_allow(CharacterValidation validation, string before, string typed, string after)
    {
        var editor = Editor(before, validation);

        editor.Type(typed);

        Assert.Equal(after, StateOf(editor));
    }

    [Fact]
    public void Half_a_pair_never_reaches_the_text_and_the_caret_never_splits_one()
    {
        var editor = Editor("|");

        editor.Type("\uD842");
        Assert.Equal("|", StateOf(editor));

        editor.Type("\uDFB7\uDFB7\uD842a");
        Assert.Equal("𠮷a|", StateOf(editor));

        editor.Select(1, 99);
        Assert.Equal("^𠮷a|", StateOf(editor));
    }

    private static TextEditor Editor(string state, CharacterValidation validation = CharacterValidation.None)
    {
        var editor = new TextEditor(new Rules(validation));
        editor.Load(state.Replace("|", "").Replace("^", ""), hidesTags: true);
        int caret = state.Replace("^", "").IndexOf('|');
        editor.Select(state.Contains('^') ? state.IndexOf('^') : caret, caret);
        return editor;
    }

    private static string StateOf(TextEditor editor) =>
        editor.Text.Insert(editor.Caret, "|").Insert(editor.Anchor, editor.HasSelection ? "^" : "");

    private sealed class Rules(CharacterValidation validation) : IEditRules
    {
        public char Validate(string text, int index, char typed) => CharacterRules.Validate(validation, text, index, typed);

        public bool HasRoomFor(string text) => text.Length <= 8;
    }
}
