namespace Kiln.Text;

/// <summary>Colours for the four corners of every character, which multiply its own.</summary>
public record struct TextGradient
{
    /// <summary>The colour at each character's top left corner.</summary>
    public Color topLeft;

    /// <summary>The colour at each character's top right corner.</summary>
    public Color topRight;

    /// <summary>The colour at each character's bottom left corner.</summary>
    public Color bottomLeft;

    /// <summary>The colour at each character's bottom right corner.</summary>
    public Color bottomRight;

    /// <summary>From one colour along the top of each character to another along its bottom.</summary>
    public TextGradient(Color top, Color bottom) : this(top, top, bottom, bottom)
    {
    }

    /// <summary>A colour for each corner of each character, blended between them.</summary>
    public TextGradient(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        (this.topLeft, this.topRight, this.bottomLeft, this.bottomRight) = (topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>White all over, which changes nothing.</summary>
    public static TextGradient none => new(Color.white, Color.white);
}
