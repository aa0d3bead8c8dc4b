namespace Kiln.UI;

/// <summary>Whether an input field shows what is typed.</summary>
public enum InputType
{
    Standard,
    Password,
}
