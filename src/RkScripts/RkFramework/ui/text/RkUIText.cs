using Kiln.Text;
using Kiln.UI;

namespace RkFramework;

/// <summary>The label of every window and of the battle widgets.</summary>
public class RkUIText : Label
{
    /// <summary>Changes the font material, and so every label that shares it.</summary>
    public void SetOutlineColor(Color color) => fontMaterial.SetColor("_OutlineColor", color);

    /// <summary>
    /// Sets how text that does not fit is shown, by number: 0 runs over the edges, 1 ends in "…", 2 is cut at the edges, 3
    /// leaves out whole characters and lines; another number is an error.
    /// </summary>
    public void SetOverflowMode(int mode) => overflow = Enum.IsDefined((TextOverflow)mode)
        ? (TextOverflow)mode
        : throw new ArgumentException($"Label \"{name}\" was given the overflow mode {mode}; the modes are 0 to 3.");
}
