using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace RkFramework;

/// <summary>A whole data.json. The fields are its keys, in the order in which they are written.</summary>
[ScriptRecord]
public sealed class RkDataJsonInfo
{
    public string appVer = "";
    public string resVer = "";
    public string resKey = "";
    public string resTime = "";
    public int restart;
    public int fileCount;

    /// <summary>How many of the data files lie in the folder that is extracted first.</summary>
    public int firstCount;

    public int dataTotalSize;
    public int partId;
    public int partValue;
    public int targetValue;
    public int updateType;
    public List<RkDataJsonZipInfo> zips = [];
    public List<RkDataJsonFileInfo> files = [];

    /// <summary>The files to copy into the update folder when only the needed ones are extracted.</summary>
    public List<RkDataJsonFileInfo> extracts = [];

    /// <exception cref="JsonException">
    /// The text is no data.json, or one of its names would leave the data folder or holds a control character.
    /// </exception>
    internal static RkDataJsonInfo Parse(string json)
    {
        var info = JsonSerializer.Deserialize(json.TrimStart('\uFEFF'), DataJsonFormat.Default.RkDataJsonInfo)
            ?? throw new JsonException("A data.json must be an object.");
        info.zips ??= [];
        info.files ??= [];
        info.extracts ??= [];
        foreach (var file in info.files.Concat(info.extracts))
            CheckName(file?.name);
        foreach (var zip in info.zips)
            CheckName(zip?.name);
        return info;
    }

    /// <summary>
    /// Names become paths that are written to, and an index may have come over the network. A control character, NUL above
    /// all, is refused here rather than by the file system in the middle of an extraction.
    /// </summary>
    internal static void CheckName([NotNull] string? name)
    {
        if (name is not null && FileNames.HasControl(name))
            throw new JsonException($"The name \"{FileNames.Shown(name)}\" in a data.json holds a control character.");
        if (name is null or "" or ['/' or '\\', ..] || name.Contains(':') || name.Split('/', '\\').Contains(".."))
            throw new JsonException($"The name \"{name}\" in a data.json does not lie inside the data folder.");
    }


    internal string ToJson() => JsonSerializer.Serialize(this, DataJsonFormat.Default.RkDataJsonInfo);
}
