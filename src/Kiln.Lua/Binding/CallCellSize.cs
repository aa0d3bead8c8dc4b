namespace Kiln.Lua;

/// <summary>How many numbers a quick call's cell holds. The runtime, its scripts and the generator take it from here.</summary>
internal static class CallCellSize
{
    public const int Slots = 16;
}
