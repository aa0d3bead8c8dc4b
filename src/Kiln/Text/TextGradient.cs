namespace Kiln.Text;

/// <summary>Colours for the four corners of every character, which multiply its own.</summary>
public record struct TextGradient
{
    public Color topLeft;
    public Color topRight;
    public Color bottomLeft;
    public Color bottomRight;

    public TextGradient(Color top, Color bottom) : this(top, top, bottom, bottom)
    {
    }

    public TextGradient(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        (this.topLeft, this.topRight, this.bottomLeft, this.bottomRight) = (topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>White all over, which changes nothing.</summary>
    public static TextGradient none => new(Color.white, Color.white);
}
