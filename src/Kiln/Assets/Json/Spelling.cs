namespace Kiln;

/// <summary>How far apart two names are spelt, for the messages that name what a mistyped name may have meant.</summary>
internal static class Spelling
{
    /// <summary>
    /// The fewest letters to insert, delete, change or swap with their neighbour to make one name the other, with no
    /// regard to case: "Lable" is 1 from "Label", and "label" 0.
    /// </summary>
    public static int Distance(string a, string b)
    {
        // Three rows of the table of distances between the leading parts of both: this one, and the two before it.
        var (twoBack, back, row) = (new int[b.Length + 1], new int[b.Length + 1], new int[b.Length + 1]);
        for (int j = 0; j <= b.Length; j++)
            back[j] = j;

        for (int i = 1; i <= a.Length; i++)
        {
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int change = Same(a[i - 1], b[j - 1]) ? 0 : 1;
                row[j] = Math.Min(Math.Min(row[j - 1] + 1, back[j] + 1), back[j - 1] + change);
                if (i > 1 && j > 1 && Same(a[i - 1], b[j - 2]) && Same(a[i - 2], b[j - 1]))
                    row[j] = Math.Min(row[j], twoBack[j - 2] + 1);
            }

            (twoBack, back, row) = (back, row, twoBack);
        }

        return back[b.Length];
    }

    private static bool Same(char a, char b) => char.ToUpperInvariant(a) == char.ToUpperInvariant(b);
}
