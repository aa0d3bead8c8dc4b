namespace RkFramework;

/// <summary>Marks a road that a level tool has laid.</summary>
internal sealed class TDRoadLinePath : Component
{
    /// <summary>Its children are the road's points.</summary>
    public Transform? mPoints;
}
