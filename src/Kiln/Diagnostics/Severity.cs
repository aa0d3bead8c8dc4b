namespace Kiln;

/// <summary>How grave a line is to a crash reporter, from the least to the most.</summary>
public enum Severity
{
    Info,
    Warning,
    Error,
}
