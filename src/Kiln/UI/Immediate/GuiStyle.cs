using Kiln.Text;

namespace Kiln.UI;

/// <summary>How a control of the immediate-mode GUI shows its text.</summary>
public sealed record GuiStyle(float FontSize)
{
    public static GuiStyle Default { get; } = new(14);

    public Color Color { get; init; } = Color.white;

    /// <summary>Without one, each control has its own: a label's is the top left, a button's the centre.</summary>
    public TextAlignment? Alignment { get; init; }
}
