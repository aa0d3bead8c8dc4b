namespace Ravelin;

/// <summary>Whether and where a view comes to rest on an item.</summary>
[Serializable]
public sealed class SnapSettings
{
    public bool enabled;

    /// <summary>The point of the view that an item is brought to: 0 is the start of the view and 1 its end.</summary>
    public float viewPoint;

    /// <summary>The point of the item that is brought there, likewise.</summary>
    public float itemPoint;

    /// <summary>A fling runs free until it is slower than this, in units a second.</summary>
    public float speedThreshold = 160;

    /// <summary>Roughly the seconds that the move takes.</summary>
    public float smoothTime = 0.12f;
}
