/*
 * Keeps an editor alive across frames for one field, while the caller holds the text. Each frame,
 * Edit reloads the caller's string, applies the typing events in order and returns the result,
 * which the caller passes in again next frame. The editor takes its character and length rules
 * from this object.
 */
using Kiln.Text;

namespace Kiln.UI;

/// <summary>The editing of the immediate-mode text field that has the focus. It begins with the caret at the end.</summary>
internal sealed class GuiTyping : IEditRules
{
    private readonly TextEditor _editor;
    private readonly int _maxLength;

    public GuiTyping(string text, int maxLength)
    {
        (_editor, _maxLength) = (new TextEditor(this), maxLength);
        _editor.Load(text, hidesTags: false);
        _editor.MoveTo(text.Length, selects: false);
    }

    public int Caret => _editor.Caret;

    /// <summary>Applies this frame's typing to the text.</summary>
    public string Edit(string text)
    {
        _editor.Load(text, hidesTags: false);
        foreach (InputEvent input in Input.TypingEvents)
        {
            // Characters come only from text events; Press ignores letter keys apart from a paste,
            // so nothing is entered twice.
            if (input.Kind == InputEventKind.Text)
                _editor.Type(input.Text);
            else if (input.Kind == InputEventKind.KeyDown)
                Press(input.Key, control: input.Modifiers == KeyModifiers.Control);
        }

        return _editor.Text;
    }

    char IEditRules.Validate(string text, int index, char typed) => char.IsControl(typed) ? CharacterRules.Refused : typed;

    /// <summary>
    /// The limit is inclusive and counts UTF-16 units: at 5, five fit and six do not.
    /// </summary>
    bool IEditRules.HasRoomFor(string text) => text.Length <= _maxLength;

    /// <summary>
    /// Control must be the sole modifier, so Control+Shift+V pastes nothing.
    /// </summary>
    private void Press(Key key, bool control)
    {
        switch (key)
        {
            case Key.Left: _editor.Step(-1, byWord: control, selects: false); break;
            case Key.Right: _editor.Step(1, byWord: control, selects: false); break;
            case Key.Home: _editor.MoveTo(0, selects: false); break;
            case Key.End: _editor.MoveTo(_editor.Text.Length, selects: false); break;
            case Key.Backspace: _editor.Erase(-1, byWord: control); break;
            case Key.Delete: _editor.Erase(1, byWord: control); break;
            case Key.V when control: _editor.Type(Application.clipboard); break;
        }
    }
}
