namespace RkFramework;

/// <summary>One zip pack in a data.json. Its values mean something only to the scripts.</summary>
[ScriptRecord]
public sealed class RkDataJsonZipInfo
{
    public string name = "";
    public string data = "";
    public int size;
    public string lang = "";
    public int partId;
    public int partValue;
    public int fileCount;
}
