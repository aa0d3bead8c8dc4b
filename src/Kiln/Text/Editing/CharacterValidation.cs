namespace Kiln.Text;

/// <summary>Which characters an input field takes.</summary>
public enum CharacterValidation
{
    /// <summary>Any character.</summary>
    None,

    /// <summary>The digits 0 to 9 alone.</summary>
    Digit,

    /// <summary>A whole number: digits, with a minus sign at the start.</summary>
    Integer,

    /// <summary>A number: digits, with a minus sign at the start and one decimal point.</summary>
    Decimal,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters of any script, with single separators between words. Each word starts with a capital.</summary>
    Name,

    /// <summary>The characters of an email address: one @, and no two dots together.</summary>
    EmailAddress,

    /// <summary>Whatever the field's <see cref="InputValidator"/> takes.</summary>
    Custom,
}
