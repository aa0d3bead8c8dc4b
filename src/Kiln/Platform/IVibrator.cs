namespace Kiln;

/// <summary>A phone's vibration motor.</summary>
public interface IVibrator
{
    /// <summary>One short buzz.</summary>
    void Vibrate();
}
