namespace Kiln;

/// <summary>Where time comes from.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double Now { get; }

    /// <summary>Begins a frame, and gives the seconds since the last one began.</summary>
    double Tick();
}
