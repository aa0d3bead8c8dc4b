/*
 * Drives text fields through simulated pointer, keyboard, clipboard, composition and on-screen
 * keyboard input, and checks text, caret, selection and events. A test starts a game, adds a field
 * through TextScreen, sends input and reads the field back, with Record collecting what a signal
 * reports. Positions are worked out by hand: the field's left edge is at x = 100, Chinese
 * characters are 20 pixels wide and Latin letters 10. Clicks close together count as a double
 * click, so Hold(1) stands between those meant to be single.
 */
using Kiln.Text;
using Kiln.UI;

namespace Lantern.Tests.Text;

public sealed class InputFieldTests
{
    [Fact]
    public void A_composition_shows_in_place_and_becomes_text_only_when_committed()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>("花街");
        var changes = Record(field.onValueChanged);
        // The first click focuses the field; the second, at 121, is nearest the boundary at 120
        // and puts the caret between the two characters.
        game.Pointer.Click(290, 110).Hold(1).Click(121, 110);

        // While a composition is open, Left, Backspace and Enter belong to it, and the click below
        // does not move the caret either. The label shows the composition, yet field.text stays as
        // it was.
        game.Keyboard.Compose("deng").Press(Key.Left).Press(Key.Backspace).Press(Key.Enter);
        game.Pointer.Hold(1).Click(101, 110);

        Assert.Equal(("花街", "花deng街"), (field.text, field.textComponent.text));
        // The caret stands behind the composition: 100 + 20 for the first character + 4 letters of
        // 10 = 160.
        Assert.Equal(new Rect(160, 100, 2, 20), game.Window.TextCaret);

        // Typing 灯 commits in place of the open composition, while composing "" drops "huo"
        // without a trace. Hence only two changes are heard.
        game.Keyboard.Type("灯").Compose("huo").Compose("").Type("火");

        Assert.Equal(["花灯街", "花灯火街"], changes);
        Assert.Equal("花灯火街", field.textComponent.text);
    }

    [Fact]
    public void The_mouse_and_the_keys_select_and_the_clipboard_moves_the_selection()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>("花灯照亮 red lamp");
        List<(int, int)> selections = [];
        field.onEndTextSelection.AddListener((_, start, end) => selections.Add((start, end)));

        // The drag runs from 121 to 161, that is from boundary 1 to boundary 3, and selects 灯照.
        // Cutting it, going to the end and pasting moves those two characters behind "lamp".
        game.Pointer.Press(121, 110).DragBy(40, 0).Release();
        game.Keyboard.Press(Key.LeftControl, Key.X).Press(Key.End).Press(Key.LeftControl, Key.V);
        Assert.Equal("花亮 red lamp灯照", field.text);
        Assert.Equal([(1, 3)], selections);

        // x = 165 lies in the "e" of "red" (20 + 20 + 10 for what precedes the word), so the
        // double click selects the word. Shift+Right then takes in the space after it, and typing
        // replaces all four characters.
        game.Pointer.Hold(1).Click(165, 110).Click(165, 110);
        game.Keyboard.Press(Key.LeftShift, Key.Right).Type("金");
        Assert.Equal("花亮 金lamp灯照", field.text);
    }

    [Fact]
    public void Enter_submits_and_Escape_brings_the_former_text_back()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>("灯");
        var (submitted, ended) = (Record(field.onSubmit), Record(field.onEndEdit));

        game.Pointer.Click(110, 110);
        // Focusing selected the whole text, so 火 replaces 灯. Enter submits and ends editing, which
        // is why "lost" reaches no field.
        game.Keyboard.Type("火").Press(Key.Enter).Type("lost");
        Assert.False(field.isFocused);
        Assert.Null(game.Window.TextCaret);

        // Enter on the unfocused but still selected field begins editing again without submitting.
        // Escape then discards 街, so the second end-of-edit event reports 火, the text from before
        // this edit.
        game.Keyboard.Press(Key.Enter).Type("街").Press(Key.Escape);

        Assert.True(field.wasCanceled);
        Assert.Equal(["火"], submitted);
        Assert.Equal(["火", "火"], ended);
    }

    [Fact]
    public void A_password_is_masked_by_the_character_and_cannot_be_copied()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>();
        (field.contentType, field.characterLimit) = (ContentType.Password, 3);
        // 𠮷 takes two UTF-16 units but counts as one character. With a limit of 3 the paste drops
        // the line break and keeps "a𠮷b", which is four units long.
        game.Window.Clipboard = "a\r\n𠮷bc";
        field.ActivateInputField();

        // Cutting from a password field changes neither its text nor the clipboard, although
        // everything is selected.
        game.Keyboard.Press(Key.LeftControl, Key.V).Press(Key.LeftControl, Key.A).Press(Key.LeftControl, Key.X);
        game.Pointer.Click(121, 110);

        Assert.Equal(("a𠮷b", "***", "a\r\n𠮷bc"), (field.text, field.textComponent.text, game.Window.Clipboard));
        // The click at 121 falls behind the second 10-pixel asterisk: caretPosition counts
        // characters and gives 2, stringPosition counts UTF-16 units and gives 1 + 2 = 3.
        Assert.Equal((2, 3), (field.caretPosition, field.stringPosition));
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_sight()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>(width: 62);
        field.ActivateInputField();

        game.Keyboard.Type("花灯照亮长街");
        // Six characters need 120 pixels and the field has 62, so the text is shifted left by 60
        // and the caret, 2 wide, sits at the right edge.
        Assert.Equal(160, game.Window.TextCaret?.x);

        game.Pointer.Click(121, 110);
        // With that shift, x = 121 is 81 pixels into the text, nearest to boundary 4.
        Assert.Equal(4, field.caretPosition);

        // Dragging to x = 80 leaves the field on the left; holding there gives it time to scroll
        // back to the start, so the selection runs from 6 to 0.
        game.Pointer.Hold(1).Press(160, 110).DragBy(-80, 0).Hold(0.2).Release();
        Assert.Equal((6, 0), (field.selectionAnchorPosition, field.selectionFocusPosition));
    }

    [Fact]
    public void A_multi_line_field_moves_by_lines_and_scrolls_with_its_bar()
    {
        using var game = TestGame.Start();
        var screen = new TextScreen();
        var field = screen.AddField<InputField>(width: 65, height: 40);
        var bar = screen.Add<Scrollbar>(width: 0);
        (field.lineType, field.lineLimit, field.verticalScrollbar) = (LineType.MultiLineNewline, 4, bar);
        bar.direction = Direction.TopToBottom;
        field.ActivateInputField();

        game.Keyboard.Type("花灯照亮").Press(Key.Enter).Type("长街十里不夜城");
        // A width of 65 fits three characters, giving the lines 花灯照, 亮, 长街十, 里不夜. 城 would open a
        // fifth line, beyond the limit of 4, and is refused. Two of four lines are visible, so the
        // bar's size is 0.5, and its value of 1 means scrolled to the bottom.
        Assert.Equal(("花灯照亮\n长街十里不夜", 1, 0.5f), (field.text, bar.value, bar.size));

        game.Keyboard.Press(Key.Up).Press(Key.Up).Press(Key.Up);
        // Moving up passes the one-character line 亮 without losing the column, so the caret
        // arrives at position 3. That index is also where the second line starts; the rectangle
        // shows it drawn at the end of the first.
        Assert.Equal((3, 0), (field.caretPosition, bar.value));
        Assert.Equal(new Rect(160, 120, 2, 20), game.Window.TextCaret);

        game.Pointer.MoveTo(110, 110).TurnWheel(-1);
        // Two lines are hidden, so one wheel notch of one line is half the range.
        Assert.Equal(0.5f, bar.value);

        bar.value = 1;
        game.Pointer.Hold(0.1).Click(101, 130);
        // At the bottom the upper visible row is the third line, which starts after four
        // characters and a line break, at 5.
        Assert.Equal(5, field.caretPosition);
    }

    [Fact]
    public void A_read_only_field_can_only_be_copied_from()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<InputField>("<b>灯</b>火");
        (field.readOnly, field.richText) = (true, true);
        field.ActivateInputField();

        game.Keyboard.Type("x").Compose("x").Press(Key.Backspace).Press(Key.LeftControl, Key.X).Press(Key.LeftControl, Key.V);

        // Activation selected everything, so Ctrl+X copies the whole text. The copy is what is
        // shown, without the tags, and no key has altered the field.
        Assert.Equal(("<b>灯</b>火", "灯火"), (field.text, game.Window.Clipboard));
    }

    [Fact]
    public void A_focused_field_blinks_without_allocating()
    {
        using var game = TestGame.Start();
        var field = new TextScreen().AddField<RkUITextInput>("灯");
        field.onFocusSelectAll = false;
        field.ActivateInputField();
        Mesh caret = field.GetComponentInChildren<Caret>()!.Mesh;

        game.RunFor(0.2);
        // The caret mesh has one quad while lit and none in the dark phase. Both phases have been
        // shown before allocations are measured.
        Assert.Equal(4, caret.vertexCount);
        game.RunFor(0.5);
        Assert.Equal(0, caret.vertexCount);
        Assert.Equal(0, game.BytesAllocatedOver(70));
    }

    [Fact]
    public void The_games_field_hides_its_placeholder_while_edited_and_starts_at_the_end()
    {
        using var game = TestGame.Start();
        var screen = new TextScreen();
        var hint = screen.AddLabel("名字");
        var field = screen.AddField<RkVext_InputField>();
        (field.placeholder, field.onFocusSelectAll) = (hint, false);
        var changes = Record(field.onValueChanged);

        game.Pointer.Click(110, 110);
        game.Keyboard.Press(Key.Backspace);
        Assert.False(hint.enabled);
        // Backspace in the empty field still reports one change, with empty text. The hint is
        // hidden because the field is being edited, not because it has text.
        Assert.Equal([""], changes);

        game.Pointer.Click(500, 500);
        Assert.True(hint.enabled);

        field.text = "花灯";
        game.Pointer.Click(101, 110);
        // x = 101 is nearest to the start of the text, but the click that gives focus puts the
        // caret at the end, 2.
        Assert.Equal((2, 2), (field.selectionStringAnchorPosition, field.selectionStringFocusPosition));
    }

    [Fact]
    public void A_field_from_a_template_puts_one_caret_where_the_template_says()
    {
        using var game = TestGame.Start();
        var template = game.Load<GameObject>(new TestProject
        {
            ["Res/ui/name.prefab"] = """
                { "components": { "RkUITextInput": {
                    "text": "12", "contentType": "Pin", "asteriskChar": "#",
                    "textComponent": "@Text", "m_CareFollowTrans": "@Over" } },
                  "children": [ { "name": "Text", "components": { "RkUIText": { "outlineColor": "#FF0000" } } },
                                { "name": "Over", "components": { "RectTransform": {} } } ] }
                """,
        }, "ui/name.prefab");

        // The field under test is a copy of a copy, so a caret carried over from the first
        // instance would show up as a second one in the Single check below.
        GameObject first = EngineObject.Instantiate(template, new TextScreen().Canvas.transform);
        var field = EngineObject.Instantiate(first, first.transform.parent).GetComponent<RkUITextInput>()!;
        game.Step();

        Assert.Equal(("##", Color.red), (field.textComponent.text, field.textComponent.outlineColor));
        Assert.Equal("Over", Assert.Single(field.GetComponentsInChildren<Caret>()).transform.parent!.name);
    }

    [Fact]
    public void Scripts_validate_and_hear_every_change_but_never_half_a_character()
    {
        using var game = TestGame.Boot();
        // The chunk's "..." is the canvas transform passed in from C#. The validator refuses a
        // character by returning 0, as it does for "x".
        game.Lua("""
            field, heard = Kiln.GameObject.New("Name"):AddComponent(typeof(RkFramework.RkUITextInput)), {}
            field.transform:SetParent(..., false)
            field.m_onInputChange = function(text) heard[#heard + 1] = text end
            field.onValidateInput = RkFramework.RkVext_InputField.OnValidateInput(function(text, index, char)
                return char == string.byte("x") and 0 or char
            end)
            field.onSubmit = RkFramework.RkVext_InputField.SubmitEvent.New()
            field.onSubmit:AddListener(function(text) heard[#heard + 1] = "sent " .. text end)
            field.onTextSelection:AddListener(function(text, from, to) heard[#heard + 1] = from .. "-" .. to end)
            field:SetTextWithoutNotify("quiet")
            field.text = "灯"
            field:ActivateInputField()
            """, new TextScreen().Canvas.transform);

        // The two halves of 𠮷 arrive as separate input. Nothing may be heard after the first half;
        // the change is reported once the pair is complete.
        game.Keyboard.Type("x").Type("\uD842").Type("\uDFB7");
        game.Lua("field:ProcessEvent(Kiln.InputEvent(Kiln.InputEventKind.KeyDown, Kiln.Vector3.zero, 0, Kiln.Key.Enter))");

        // In order: the assignment of 灯 (the quiet one is not heard), the selection made on
        // activation, the typed character that replaces it, and the submission.
        Assert.Equal("灯,0-1,𠮷,sent 𠮷", game.Lua<string>("return table.concat(heard, ',')"));
    }

    /// <summary>
    /// With room for 9 the keyboard holds "123" and gets the caret at its end, 3. With room for 2
    /// it holds just "12", where position 3 does not exist, so it gets a selection of all it holds.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 0)]
    [InlineData(2, 0, 2)]
    public void An_on_screen_keyboard_gets_a_selection_that_it_can_hold_and_its_text_is_validated(int room, int start, int length)
    {
        var keyboard = new ScreenKeyboard(room);
        using var game = TestGame.Start(PlatformKind.Android, machine => machine with { TouchKeyboard = keyboard });
        var field = new TextScreen().AddField<RkVext_InputField>("123");
        (field.onFocusSelectAll, field.characterValidation) = (false, CharacterValidation.Digit);
        var submitted = Record(field.onSubmit);

        field.ActivateInputField();
        Assert.Equal((start, length), keyboard.Selection);

        keyboard.Text = "4a5";
        game.Step();
        // The validated text goes both ways: the letter is removed from the field and from the
        // keyboard's own text.
        Assert.Equal(("45", "45"), (field.text, keyboard.Text));

        keyboard.Status = TouchKeyboardStatus.Done;
        game.Step();
        Assert.Equal(["45"], submitted);
    }

    /// <summary>
    /// The returned list is live: it grows with later signals, so it must be requested before the
    /// input whose events are checked.
    /// </summary>
    private static List<string> Record(Signal<string> signal)
    {
        List<string> heard = [];
        signal.AddListener(heard.Add);
        return heard;
    }

    private sealed class ScreenKeyboard(int room) : ITouchKeyboard
    {
        public TouchKeyboardStatus Status { get; set; }

        public string Text { get; set; } = "";

        public (int Start, int Length) Selection { get; set; }

        public void Open(string text, KeyboardType type, bool isMultiLine, bool isSecret, bool hidesInput) =>
            (Text, Status) = (text[..Math.Min(room, text.Length)], TouchKeyboardStatus.Visible);

        public void Close() => Status = TouchKeyboardStatus.LostFocus;
    }
}
