namespace Kiln.Text;

/// <summary>Which characters an input field takes.</summary>
public enum CharacterValidation
{
    None,
    Digit,
    Integer,
    Decimal,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters of any script, with single separators between words. Each word starts with a capital.</summary>
    Name,
    EmailAddress,

    /// <summary>Whatever the field's <see cref="InputValidator"/> takes.</summary>
    Custom,
}
