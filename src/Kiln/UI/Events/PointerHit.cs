namespace Kiln.UI;

/// <summary>An object under a screen point, and its place in the order of drawing.</summary>
public record struct PointerHit
{
    /// <summary>Null when nothing was hit.</summary>
    public GameObject? gameObject;

    /// <summary>Null for an overlay canvas, which lies in front of every camera.</summary>
    public Camera? camera;

    /// <summary>The rank of the sorting layer.</summary>
    public int sortingLayer;

    /// <summary>The order of what was hit within its sorting layer.</summary>
    public int sortingOrder;

    /// <summary>How far in front of its camera it lies; nearer is in front among equals.</summary>
    public float distance;

    internal readonly bool IsBehind(in PointerHit other) => Rank.CompareTo(other.Rank) < 0;

    private readonly (float, int, int, float) Rank =>
        (camera?.depth ?? float.PositiveInfinity, sortingLayer, sortingOrder, -distance);
}
