namespace RkFramework;

/// <summary>A shared clock in seconds that runs only when its owner advances it.</summary>
internal sealed class PublicTime : Singleton<PublicTime>
{
    public float currentTime;

    public float GetTime() => currentTime;

    /// <summary>Adds this frame's scaled time and returns the new reading.</summary>
    public float UpdateTime() => currentTime += Time.deltaTime;

    public void ResetTime() => currentTime = 0;
}
