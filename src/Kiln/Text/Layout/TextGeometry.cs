namespace Kiln.Text;

/// <summary>Goes between points in a layout's box and places in its text. An index counts in the string, tags included.</summary>
internal static class TextGeometry
{
    /// <summary>The number of the character whose cell holds the point, or -1.</summary>
    public static int CharacterAt(this TextLayout layout, Vector2 point)
    {
        foreach (ref Line line in layout.Lines)
        {
            for (int i = line.First; i < line.End; i++)
            {
                ref Character character = ref layout.Characters[i];
                if (line.BoxBetween(character.X, character.X + character.Advance).Contains(point))
                    return i;
            }
        }

        return -1;
    }

    /// <summary>How many characters start before an index.</summary>
    public static int CharactersBefore(this TextLayout layout, int index)
    {
        int count = layout.Characters.Length;
        while (count > 0 && layout.Characters[count - 1].Index >= index)
            count--;
        return count;
    }

    /// <summary>
    /// The number of the line that an index is on. Where a line wraps, one index is both its end and the start of the next.
    /// </summary>
    public static int LineOf(this TextLayout layout, int index, bool prefersLineEnd = false)
    {
        int place = layout.CharactersBefore(index);
        int number = layout.Lines.Length - 1;
        while (number > 0 && (layout.Lines[number].First > place || (prefersLineEnd && layout.Lines[number - 1].End == place)))
            number--;
        return number;
    }

    public static int LineNear(this TextLayout layout, float y)
    {
        int number = 0;
        while (number < layout.Lines.Length - 1 && y < layout.Lines[number].Bottom)
            number++;
        return number;
    }

    /// <summary>The index on a line at which a caret is nearest to an x.</summary>
    public static int IndexNear(this TextLayout layout, int lineNumber, float x)
    {
        Line line = layout.Lines[lineNumber];
        foreach (ref Character character in layout.Characters[line.First..line.End])
        {
            if (x < character.X + character.Advance / 2 && !LineBreaks.IsAttached(character.CodePoint))
                return character.Index;
        }

        return line.End < layout.Characters.Length ? layout.Characters[line.End].Index : layout.Text.Length;
    }

    /// <summary>The part of a line that lies between two indices; it has no width when there is none.</summary>
    public static Rect BoxOf(this TextLayout layout, int lineNumber, int from, int to)
    {
        Line line = layout.Lines[lineNumber];
        return line.BoxBetween(layout.PenAt(line, from), layout.PenAt(line, to));
    }

    private static float PenAt(this TextLayout layout, in Line line, int index)
    {
        foreach (ref Character character in layout.Characters[line.First..line.End])
        {
            if (character.Index >= index)
                return character.X;
        }

        return line.Right;
    }
}
