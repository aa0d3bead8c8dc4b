namespace Lantern;

/// <summary>What the process tells whoever started it.</summary>
internal static class ExitStatus
{
    public const int Success = 0;

    /// <summary>The window, the boot or the packing failed.</summary>
    public const int Failure = 1;

    public const int WrongUsage = 2;
}
