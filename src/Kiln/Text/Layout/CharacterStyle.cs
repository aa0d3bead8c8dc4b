namespace Kiln.Text;

/// <summary>What the tags around a character make of it. Without a colour it has the label's; link -1 is none.</summary>
internal readonly record struct CharacterStyle(
    float Size, bool Bold = false, bool Italic = false, bool Underline = false, Color32? Color = null, int Link = -1);
