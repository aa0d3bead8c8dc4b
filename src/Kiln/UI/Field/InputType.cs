namespace Kiln.UI;

/// <summary>Whether an input field shows what is typed.</summary>
public enum InputType
{
    /// <summary>What is typed is shown.</summary>
    Standard,

    /// <summary>Each character is shown as the field's asterisk.</summary>
    Password,
}
