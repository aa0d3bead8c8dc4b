using Kiln.Text;

namespace Kiln.UI;

/// <summary>What an input field's label shows for the text being edited, and how indices in the two correspond.</summary>
internal sealed class ShownText(TextEditor editor)
{
    private (string Text, string Composition, int At, char? Mask) _source;

    public string Text { get; private set; } = "";

    /// <summary>Within a composition, the input method's own caret.</summary>
    public int Caret => ToShown(editor.Caret) + (CompositionLength > 0 ? editor.CompositionCaret : 0);

    /// <summary>The composition starts at the editor's caret. That of a password is not shown.</summary>
    public int CompositionLength => _source.Mask is null ? _source.Composition.Length : 0;

    /// <summary>Allocates only when something has changed.</summary>
    public void Update(char? mask)
    {
        var source = (editor.Text, editor.Composition, At: editor.Composition == "" ? 0 : editor.Caret, mask);
        if (source == _source)
            return;

        _source = source;
        Text = mask is { } asterisk
            ? new string(asterisk, editor.Stops.Count)
            : editor.Text.Insert(source.At, editor.Composition);
    }

    public int ToShown(int index) => _source.Mask is null ? index : editor.Stops.PositionOf(index);

    public int FromShown(int index) =>
        _source.Mask is not null ? editor.Stops.IndexOf(index)
        : index <= _source.At ? index
        : Math.Max(_source.At, index - CompositionLength);
}
