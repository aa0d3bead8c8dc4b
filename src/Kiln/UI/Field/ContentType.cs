namespace Kiln.UI;

/// <summary>What an input field is for. Each kind but the last stands for its usual validation, masking and keyboard.</summary>
public enum ContentType
{
    /// <summary>Any text, shown as it is, with the ordinary keyboard.</summary>
    Standard,

    /// <summary>A whole number, perhaps negative, with the number keyboard.</summary>
    Integer,

    /// <summary>A number with a decimal point, perhaps negative, with the number keyboard.</summary>
    Decimal,

    /// <summary>Latin letters and digits, with the Latin keyboard.</summary>
    Alphanumeric,

    /// <summary>A person's name: letters of any script, each word starting with a capital.</summary>
    Name,

    /// <summary>An email address, with the keyboard for one.</summary>
    EmailAddress,

    /// <summary>Any text, hidden as it is typed, with the Latin keyboard.</summary>
    Password,

    /// <summary>Digits alone, hidden as they are typed, with the digit keyboard.</summary>
    Pin,

    /// <summary>The field's own <c>characterValidation</c>, <c>inputType</c> and <c>keyboardType</c> hold.</summary>
    Custom,
}
