namespace Kiln;

/// <summary>How a draw uses the stencil buffer. Raising and lowering write no colour.</summary>
public enum StencilMode
{
    Off,
    Test,
    Raise,
    Lower,
}
