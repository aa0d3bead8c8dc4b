using Kiln.Text;

namespace Kiln.UI;

/// <summary>What an input field's settings let its user type.</summary>
internal sealed class FieldRules(InputField field) : IEditRules
{
    public char Validate(string text, int index, char typed)
    {
        bool isLineBreak = typed == '\n' && field.multiLine;
        if (char.IsControl(typed) && !isLineBreak)
            return CharacterRules.Refused;

        if (field.onValidateInput is { } validate)
            return validate(text, index, typed);

        return field.characterValidation == CharacterValidation.Custom && field.inputValidator != null
            ? field.inputValidator.Validate(text, index, typed)
            : CharacterRules.Validate(field.characterValidation, text, index, typed);
    }

    public bool HasRoomFor(string text)
    {
        if (field.characterLimit > 0 && CountCodePoints(text) > field.characterLimit)
            return false;

        return field.lineLimit <= 0 || field.textComponent is not { IsDestroyed: false } label
            || label.Measure(text, label.rectTransform.rect.width).Lines.Length <= field.lineLimit;
    }

    private static int CountCodePoints(string text) => text.Length - text.Count(char.IsLowSurrogate);
}
