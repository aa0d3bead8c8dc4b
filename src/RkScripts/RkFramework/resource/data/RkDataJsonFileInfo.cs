namespace RkFramework;

/// <summary>One data file in a data.json.</summary>
[ScriptRecord]
public sealed class RkDataJsonFileInfo
{
    /// <summary>The path below the package folder and the update folder.</summary>
    public string name = "";

    /// <summary>The MD5 of the file's content.</summary>
    public string data = "";

    /// <summary>A second digest of the content, compared as text.</summary>
    public string hash = "";

    public int size;
    public string lang = "";
    public int partId;
    public int partValue;
    public int groupId;
}
