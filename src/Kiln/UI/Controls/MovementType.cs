namespace Kiln.UI;

/// <summary>What scrolled content does at its edges.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>It can be pulled past an edge, and springs back.</summary>
    Elastic,

    Clamped,
}
