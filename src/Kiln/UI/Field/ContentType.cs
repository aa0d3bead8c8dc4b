namespace Kiln.UI;

/// <summary>What an input field is for. Each kind but the last stands for its usual validation, masking and keyboard.</summary>
public enum ContentType
{
    Standard,
    Integer,
    Decimal,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,

    /// <summary>The field's own <c>characterValidation</c>, <c>inputType</c> and <c>keyboardType</c> hold.</summary>
    Custom,
}
