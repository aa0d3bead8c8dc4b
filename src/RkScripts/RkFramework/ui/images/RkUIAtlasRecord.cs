using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Records, each time it is enabled, which atlases the images of its window use. It goes by the project's source folders, so on
/// a device it records nothing.
/// </summary>
public sealed class RkUIAtlasRecord : Behaviour
{
    private static Dictionary<string, PictureData>? atlasDic;

    /// <summary>The atlases' names in dictionary order, but those that begin with "p" first.</summary>
    public string[] atlasRecord = [];

    /// <summary>In the order in which the atlases were met.</summary>
    public List<AtlasInfo> atlasInfos = [];

    /// <summary>Has the next record read the folders again.</summary>
    public static void ClearAtlasDic() => atlasDic = null;

    protected override void OnEnable()
    {
        if (atlasDic is null)
        {
            atlasDic = AtlasIndex.Read($"{Application.dataFolder}/Res");
            Log.Info("生成图集列表");
        }

        atlasInfos = [.. GetComponentsInChildren<Image>(includeInactive: true)
            .Select(image => image.sprite!)
            .Where(sprite => sprite != null && atlasDic.ContainsKey(sprite.name))
            .DistinctBy(sprite => sprite.name)
            .GroupBy(sprite => atlasDic[sprite.name].atlas)
            .Select(sprites => new AtlasInfo { atlas = sprites.Key, imgs = [.. sprites] })];
        atlasRecord = [.. atlasInfos
            .Select(info => info.atlas)
            .OrderByDescending(atlas => atlas.StartsWith('p'))
            .ThenBy(DictionaryKey, StringComparer.Ordinal)];
    }

    // The runtime carries no culture data. As in a dictionary, case does not count and "_" comes before digits and letters.
    private static string DictionaryKey(string atlas) => atlas.ToLowerInvariant().Replace('_', ' ');
}
