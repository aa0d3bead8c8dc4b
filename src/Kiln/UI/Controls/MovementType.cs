namespace Kiln.UI;

/// <summary>What scrolled content does at its edges.</summary>
public enum MovementType
{
    /// <summary>It can be moved anywhere, past every edge.</summary>
    Unrestricted,

    /// <summary>It can be pulled past an edge, and springs back.</summary>
    Elastic,

    /// <summary>It stops at its edges.</summary>
    Clamped,
}
