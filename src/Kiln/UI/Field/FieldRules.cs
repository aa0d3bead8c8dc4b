/*
 * Reads the owner's settings at each call, so a changed limit or validator holds from the next
 * check. Validate judges one character, HasRoomFor a whole text.
 */
using Kiln.Text;

namespace Kiln.UI;

/// <summary>What an input field's settings let its user type.</summary>
internal sealed class FieldRules(InputField owner) : IEditRules
{
    public bool ReadsText =>
        owner.onValidateInput is not null || owner.characterValidation != CharacterValidation.None
        || owner.characterLimit > 0 || owner.lineLimit > 0;

    public char Validate(string text, int index, char typed)
    {
        // This test precedes the callback and validators, so none of them sees a tab, or a line
        // break in a single-line field.
        bool isLineBreak = typed == '\n' && owner.multiLine;
        if (char.IsControl(typed) && !isLineBreak)
            return CharacterRules.Refused;

        if (owner.onValidateInput is { } validate)
            return validate(text, index, typed);

        return owner.characterValidation == CharacterValidation.Custom && owner.inputValidator != null
            ? owner.inputValidator.Validate(text, index, typed)
            : CharacterRules.Validate(owner.characterValidation, text, index, typed);
    }

    /// <summary>
    /// A text exactly at a limit still fits. Wrapped lines count, so one long paragraph can use up
    /// lineLimit.
    /// </summary>
    public bool HasRoomFor(string text)
    {
        if (owner.characterLimit > 0 && CountCodePoints(text) > owner.characterLimit)
            return false;

        return owner.lineLimit <= 0 || owner.textComponent is not { IsDestroyed: false } label
            || label.Measure(text, label.rectTransform.rect.width).Lines.Length <= owner.lineLimit;
    }

    /// <summary>
    /// A surrogate pair counts once: 'a' and one pair have Length 3, less one low surrogate, giving
    /// 2.
    /// </summary>
    private static int CountCodePoints(string text) => text.Length - text.Count(char.IsLowSurrogate);
}
