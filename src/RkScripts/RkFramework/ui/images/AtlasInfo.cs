namespace RkFramework;

/// <summary>The sprites of one atlas that a window uses.</summary>
[Serializable]
public sealed class AtlasInfo
{
    public string atlas = "";
    public List<Sprite> imgs = [];
}
