namespace Kiln;

/// <summary>How a drawn colour meets the colour that is already there.</summary>
public enum BlendMode
{
    /// <summary>Covers what is there as much as the alpha says: the usual blending.</summary>
    Alpha,

    /// <summary>Adds the colour, weighted by its alpha, to what is there: for light and glow.</summary>
    Additive,

    /// <summary>Multiplies what is there by the colour: for shade.</summary>
    Multiply,

    /// <summary>Lightens what is there by the colour, never past white.</summary>
    Screen,

    /// <summary>As <see cref="Alpha"/>, for colours that are already multiplied by their alpha.</summary>
    Premultiplied,

    /// <summary>The colour and its alpha overwrite what is there.</summary>
    Replace,
}
