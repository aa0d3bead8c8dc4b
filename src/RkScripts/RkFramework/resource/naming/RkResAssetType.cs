namespace RkFramework;

/// <summary>What a bundle holds, as far as its name tells.</summary>
public enum RkResAssetType
{
    Default,
    AtlasUI,
    AtlasMap,
}
