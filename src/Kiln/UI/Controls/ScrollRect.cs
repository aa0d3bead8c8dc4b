namespace Kiln.UI;

/// <summary>
/// The standard scroll container. It does not clip: give its viewport a <see cref="RectClip"/> or a
/// <see cref="Mask"/>.
/// </summary>
public class ScrollRect : Scroller
{
    public ScrollRect() => scrollSensitivity = 40;
}
