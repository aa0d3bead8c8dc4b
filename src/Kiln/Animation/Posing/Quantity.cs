namespace Kiln.Animation;

/// <summary>What a number of a <see cref="Pose"/> stands for, which decides how it cross-fades.</summary>
internal enum Quantity : byte
{
    Amount,

    /// <summary>Degrees: it fades the shorter way round.</summary>
    Angle,

    /// <summary>A flag or an index: the incoming pose's holds at once.</summary>
    Choice,
}
