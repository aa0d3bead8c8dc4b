namespace Kiln.Animation;

/// <summary>One number of the pose over time.</summary>
internal readonly record struct Channel(int Address, Polyline Line);
