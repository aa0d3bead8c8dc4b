using System.Text;

namespace Kiln.Text;

/// <summary>
/// A text being edited: its selection, and what an input method is composing at the caret. It knows nothing of lines, keys or
/// drawing. The text never holds half of a surrogate pair that was typed, and never holds the composition.
/// </summary>
internal sealed class TextEditor(IEditRules rules)
{
    private string _text = "";
    private bool _hidesTags;
    private char _highSurrogate;

    public string Text => _text;

    public CaretStops Stops { get; } = new();

    /// <summary>The index at which the selection began.</summary>
    public int Anchor { get; private set; }

    /// <summary>The index of the caret: the end of the selection that moves.</summary>
    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    public bool HasSelection => Anchor != Caret;

    /// <summary>Without hidden tags.</summary>
    public string SelectedText
    {
        get
        {
            var selected = new StringBuilder();
            int end = Stops.PositionOf(SelectionEnd);
            for (int position = Stops.PositionOf(SelectionStart); position < end; position++)
                selected.Append(_text.AsSpan(Stops[position]));
            return selected.ToString();
        }
    }

    public string Composition { get; private set; } = "";

    /// <summary>The caret's index within the composition.</summary>
    public int CompositionCaret { get; private set; }

    /// <summary>Takes another text, and keeps as much of the selection as it allows.</summary>
    /// <param name="text">It is not validated.</param>
    /// <param name="hidesTags">The caret steps over tags, and erasing leaves them.</param>
    public void Load(string text, bool hidesTags)
    {
        if (text == _text && hidesTags == _hidesTags)
            return;

        _hidesTags = hidesTags;
        Change(text, Anchor, Caret);
    }

    public void Clear() => Change("", 0, 0);

    public void Select(int anchor, int caret) => (Anchor, Caret) = (Stops.Snap(anchor), Stops.Snap(caret));

    public void SelectAll() => Select(0, _text.Length);

    public void SelectWordAt(int index)
    {
        var (from, to) = Stops.WordAt(Stops.PositionOf(index));
        Select(Stops.IndexOf(from), Stops.IndexOf(to));
    }

    public void MoveTo(int index, bool selects) => Select(selects ? Anchor : index, index);

    /// <summary>Moves the caret to the left (-1) or the right (1).</summary>
    public void Step(int direction, bool byWord, bool selects)
    {
        if (HasSelection && !selects && !byWord)
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, selects: false);
        else
            MoveTo(Beside(direction, byWord), selects);
    }

    /// <summary>Erases the selection, or without one what lies to the left (-1) or the right (1) of the caret.</summary>
    public void Erase(int direction, bool byWord = false)
    {
        if (!HasSelection)
            Select(Caret, Beside(direction, byWord));
        EraseSelection();
    }

    public void EraseSelection()
    {
        if (HasSelection)
            Change(WithoutSelection(), SelectionStart, SelectionStart);
    }

    /// <summary>Replaces the selection with as much as the rules take. When they take nothing, the selection stays.</summary>
    public void Type(string typed)
    {
        Compose("", 0);
        var (text, start) = (WithoutSelection(), SelectionStart);
        if (Admit(typed, text, start) is not { Length: > 0 } admitted)
            return;

        // What was typed may have fused with what follows it. The caret must not fall back before it.
        int caret = start + admitted.Length;
        Change(text.Insert(start, admitted), caret, caret);
        if (Caret < caret)
            Step(1, byWord: false, selects: false);
    }

    /// <summary>Shows what an input method has so far, in place of the selection.</summary>
    public void Compose(string composition, int caret)
    {
        if (composition.Length > 0)
            EraseSelection();

        (Composition, CompositionCaret) = (composition, Math.Clamp(caret, 0, composition.Length));
    }

    private string Admit(string typed, string text, int start)
    {
        var admitted = new StringBuilder();
        foreach (char unit in typed)
        {
            if (Accept(text, start + admitted.Length, unit) is not { } character)
                continue;

            // Building the text anew for each character of a long paste takes seconds, so it is done only where it is read.
            if (rules.ReadsText)
                text = text.Insert(start + admitted.Length, character);
            if (!rules.HasRoomFor(text))
                break;

            admitted.Append(character);
        }

        return admitted.ToString();
    }

    /// <summary>What a typed code unit adds. The first half of a pair waits for the second: both go in, or neither.</summary>
    private string? Accept(string text, int index, char unit)
    {
        char high = _highSurrogate;
        _highSurrogate = char.IsHighSurrogate(unit) ? unit : default;
        if (!char.IsSurrogate(unit))
        {
            unit = rules.Validate(text, index, unit);
            return unit == CharacterRules.Refused || char.IsSurrogate(unit) ? null : unit.ToString();
        }

        if (!char.IsSurrogatePair(high, unit))
            return null;

        (high, unit) = (rules.Validate(text, index, high), rules.Validate(text, index, unit));
        return char.IsSurrogatePair(high, unit) ? new string([high, unit]) : null;
    }

    private int Beside(int direction, bool byWord)
    {
        int position = Stops.PositionOf(Caret);
        return Stops.IndexOf(byWord ? Stops.PastWord(position, direction) : position + direction);
    }

    private string WithoutSelection()
    {
        if (!HasSelection)
            return _text;

        var rest = new StringBuilder(_text);
        int first = Stops.PositionOf(SelectionStart);
        for (int position = Stops.PositionOf(SelectionEnd) - 1; position >= first; position--)
        {
            var (start, length) = Stops[position].GetOffsetAndLength(_text.Length);
            rest.Remove(start, length);
        }

        return rest.ToString();
    }

    private void Change(string text, int anchor, int caret)
    {
        _text = text;
        Stops.Read(text, _hidesTags);
        Select(anchor, caret);
    }
}
