namespace Kiln;

/// <summary>The keys that an on-screen keyboard offers.</summary>
public enum KeyboardType
{
    Default,
    Latin,
    Digits,
    Numbers,
    EmailAddress,
}
