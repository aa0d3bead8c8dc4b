using Kiln.Text;

namespace Kiln.UI;

/// <summary>Keeps an editor and the on-screen keyboard's own copy of its text in step, while the keyboard is open.</summary>
internal sealed class TouchKeyboardLink(ITouchKeyboard keyboard, TextEditor editor)
{
    private string _agreedText = editor.Text;
    private (int Start, int Length) _agreedSelection;

    public TouchKeyboardStatus Status => keyboard.Status;

    /// <summary>A selection that the keyboard's text cannot hold becomes all of that text.</summary>
    public void SendSelection()
    {
        _agreedSelection = SelectionOf(editor);
        var (start, length) = _agreedSelection;
        if (start < 0 || start + length > keyboard.Text.Length)
            _agreedSelection = (0, keyboard.Text.Length);
        keyboard.Selection = _agreedSelection;
    }

    /// <summary>Passes on whichever side has changed. What the user typed goes through the editor's rules.</summary>
    public void Exchange()
    {
        if (editor.Text == _agreedText && keyboard.Text != _agreedText)
        {
            editor.Clear();
            editor.Type(keyboard.Text);
            TakeSelection();
        }

        _agreedText = editor.Text;
        if (keyboard.Text != _agreedText)
        {
            keyboard.Text = _agreedText;
            SendSelection();
        }
        else if (keyboard.Selection != _agreedSelection)
            TakeSelection();
        else if (SelectionOf(editor) != _agreedSelection)
            SendSelection();
    }

    public void Close() => keyboard.Close();

    private static (int Start, int Length) SelectionOf(TextEditor editor) =>
        (editor.SelectionStart + editor.Composition.Length, editor.SelectionEnd - editor.SelectionStart);

    private void TakeSelection()
    {
        _agreedSelection = keyboard.Selection;
        editor.Select(_agreedSelection.Start, _agreedSelection.Start + _agreedSelection.Length);
    }
}
