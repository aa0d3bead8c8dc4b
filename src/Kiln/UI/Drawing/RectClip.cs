namespace Kiln.UI;

/// <summary>Cuts the graphics below it to the upright box around its rectangle. Cheaper than a <see cref="Mask"/>.</summary>
public sealed class RectClip : Clipper;
