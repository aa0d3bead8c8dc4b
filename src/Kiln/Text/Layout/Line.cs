namespace Kiln.Text;

/// <summary>One line of a layout. It shows the characters from <see cref="First"/> up to <see cref="End"/>.</summary>
internal struct Line(int first, int end)
{
    public readonly int First = first;

    /// <summary>The line feed that ends it, or the first character that it does not show.</summary>
    public int End = end;

    /// <summary>Where the pen starts, and where it stops.</summary>
    public float Left, Right;

    public float Baseline, Ascent, Descent;

    public readonly float Top => Baseline + Ascent;

    public readonly float Bottom => Baseline - Descent;

    public readonly Rect BoxBetween(float left, float right) => new(left, Bottom, right - left, Ascent + Descent);
}
