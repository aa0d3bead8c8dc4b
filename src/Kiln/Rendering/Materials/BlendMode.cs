namespace Kiln;

/// <summary>How a drawn colour meets the colour that is already there.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
    Screen,

    /// <summary>As <see cref="Alpha"/>, for colours that are already multiplied by their alpha.</summary>
    Premultiplied,

    /// <summary>The colour and its alpha overwrite what is there.</summary>
    Replace,
}
