using System.Globalization;

namespace Kiln.Text;

/// <summary>
/// A text as its reader counts it: a surrogate pair, or a letter with its accents, is one character, and hidden tags are none.
/// A <i>position</i> counts these characters; an <i>index</i> counts in the string.
/// </summary>
internal sealed class CaretStops
{
    private readonly Markup _markup = new();
    private readonly List<(int Start, int End)> _characters = [];
    private string _text = "";

    public int Count => _characters.Count;

    public Range this[int position] => _characters[position].Start.._characters[position].End;

    public void Read(string text, bool hidesTags)
    {
        _text = text;
        _characters.Clear();
        _markup.Read(text, new CharacterStyle(Size: 100), hidesTags, limit: int.MaxValue);
        int end = 0;
        foreach (Character character in _markup.Characters)
        {
            if (character.Index < end)
                continue;

            end = character.Index + StringInfo.GetNextTextElementLength(text, character.Index);
            _characters.Add((character.Index, end));
        }
    }

    /// <summary>How many characters end at or before an index.</summary>
    public int PositionOf(int index)
    {
        int position = Count;
        while (position > 0 && _characters[position - 1].End > index)
            position--;
        return position;
    }

    /// <summary>Right after the character before the position, so that what is typed there takes its style.</summary>
    public int IndexOf(int position) => position <= 0 || Count == 0 ? 0 : _characters[Math.Min(position, Count) - 1].End;

    /// <summary>Moves an index that lies inside a character or a tag back out of it.</summary>
    public int Snap(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        int position = PositionOf(index);
        bool isInsideCharacter = position < Count && _characters[position].Start < index;
        bool followsTag = index > 0 && _text[index - 1] == '>' && !isInsideCharacter;
        return followsTag || index == _text.Length ? index : IndexOf(position);
    }

    /// <summary>The position past the next word to the left (-1) or right (1). Each Chinese character counts as a word.</summary>
    public int PastWord(int position, int direction)
    {
        while (Ahead(position, direction) is { } blank && char.IsWhiteSpace(blank))
            position += direction;
        if (Ahead(position, direction) is not { } first)
            return position;

        position += direction;
        return IsWordPart(first) ? EndOfWord(position, direction) : position;
    }

    /// <summary>The positions around the word that the character at a position belongs to.</summary>
    public (int From, int To) WordAt(int position) => Ahead(position, 1) is { } character && !IsWordPart(character)
        ? (position, position + 1)
        : (EndOfWord(position, -1), EndOfWord(position, 1));

    private static bool IsWordPart(char character) =>
        (char.IsLetterOrDigit(character) || character == '_') && !LineBreaks.IsIdeographic(character);

    private int EndOfWord(int position, int direction)
    {
        while (Ahead(position, direction) is { } character && IsWordPart(character))
            position += direction;
        return position;
    }

    private char? Ahead(int position, int direction)
    {
        int number = direction < 0 ? position - 1 : position;
        return (uint)number < Count ? _text[_characters[number].Start] : null;
    }
}
