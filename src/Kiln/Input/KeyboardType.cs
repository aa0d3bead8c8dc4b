namespace Kiln;

/// <summary>The keys that an on-screen keyboard offers.</summary>
public enum KeyboardType
{
    /// <summary>The system's ordinary keyboard.</summary>
    Default,
    /// <summary>Letters, digits and signs of the Latin alphabet.</summary>
    Latin,
    /// <summary>Digits alone.</summary>
    Digits,
    /// <summary>Digits, with a sign and a decimal point.</summary>
    Numbers,
    /// <summary>Letters and digits, with @ and . at hand.</summary>
    EmailAddress,
}
