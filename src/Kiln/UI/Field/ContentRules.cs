using Kiln.Text;

namespace Kiln.UI;

/// <summary>The three settings that a <see cref="ContentType"/> stands for.</summary>
internal readonly record struct ContentRules(CharacterValidation Validation, KeyboardType Keyboard, InputType Input = default)
{
    /// <summary>Null for the kinds that leave the field's own settings in force.</summary>
    public static ContentRules? Of(ContentType content) => content switch
    {
        ContentType.Integer => new(CharacterValidation.Integer, KeyboardType.Numbers),
        ContentType.Decimal => new(CharacterValidation.Decimal, KeyboardType.Numbers),
        ContentType.Alphanumeric => new(CharacterValidation.Alphanumeric, KeyboardType.Latin),
        ContentType.Name => new(CharacterValidation.Name, KeyboardType.Default),
        ContentType.EmailAddress => new(CharacterValidation.EmailAddress, KeyboardType.EmailAddress),
        ContentType.Password => new(CharacterValidation.None, KeyboardType.Latin, InputType.Password),
        ContentType.Pin => new(CharacterValidation.Digit, KeyboardType.Digits, InputType.Password),
        _ => null,
    };
}
