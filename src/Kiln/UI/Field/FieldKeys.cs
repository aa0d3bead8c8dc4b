/*
 * Turns a key press into caret moves, clipboard copies and edits. Press navigates first, then
 * copies, then edits unless the field is read-only. Edits land in the shared editor, and
 * InputField.ProcessEvent afterwards assigns the editor's text to the field, which raises
 * onValueChanged if it differs. Typed characters arrive there as Text events instead, so a plain
 * letter key does nothing here.
 */
using Kiln.Text;

namespace Kiln.UI;

/// <summary>What the keys do to an input field's text and caret.</summary>
internal sealed class FieldKeys(InputField owner, TextEditor editor, FieldView view)
{
    private static IWindow Window => Machine.Current.Window;

    /// <summary>
    /// Copying and cutting share this test, so Control+X in a password field neither fills the
    /// clipboard nor erases.
    /// </summary>
    private bool CanCopy => editor.HasSelection && owner.inputType != InputType.Password;

    public void Press(Key key, KeyModifiers modifiers)
    {
        // Control with Alt is how many layouts type a key's third character.
        bool control = (modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        Navigate(key, control, selects: (modifiers & KeyModifiers.Shift) != 0);
        // The copy must come before Edit, which erases the selection on Control+X.
        if (control && key is Key.C or Key.X && CanCopy)
            Window.Clipboard = editor.SelectedText;
        if (!owner.readOnly)
            Edit(key, control);
    }

    private void Navigate(Key key, bool control, bool selects)
    {
        switch (key)
        {
            case Key.Left: editor.Step(-1, byWord: control, selects); break;
            case Key.Right: editor.Step(1, byWord: control, selects); break;
            case Key.Up: view.MoveByLines(-1, selects); break;
            case Key.Down: view.MoveByLines(1, selects); break;
            case Key.PageUp: view.MoveByLines(-view.LinesInView, selects); break;
            case Key.PageDown: view.MoveByLines(view.LinesInView, selects); break;
            case Key.Home: owner.MoveToStartOfLine(selects, control); break;
            case Key.End: owner.MoveToEndOfLine(selects, control); break;
            case Key.A when control: editor.SelectAll(); break;
        }
    }

    private void Edit(Key key, bool control)
    {
        switch (key)
        {
            case Key.Backspace: editor.Erase(-1, byWord: control); break;
            case Key.Delete: editor.Erase(1, byWord: control); break;
            // InputField.PressKey submits on Enter for every line type but MultiLineNewline, so
            // only that type gets here.
            case Key.Enter: editor.Type("\n"); break;
            case Key.X when control && CanCopy: editor.EraseSelection(); break;
            // FieldRules refuses '\r' as a control character, so a line break made of '\r' alone
            // would be lost without this.
            case Key.V when control: editor.Type(Window.Clipboard.ReplaceLineEndings("\n")); break;
        }
    }
}
