namespace RkFramework;

/// <summary>One piece of scenery of a <see cref="ParkourDataMap"/>.</summary>
[Serializable]
internal sealed class ParkourOrnamentItem
{
    public GameObject? go;
    public float x;
    public float y;
}
