namespace RkFramework;

/// <summary>The request headers of a raw POST.</summary>
public sealed class HttpHeaderData
{
    public Dictionary<string, string> mHeaderDic = [];

    /// <summary>Sets a header, replacing one of the same name.</summary>
    public void AddHeader(string key, string value) => mHeaderDic[key] = value;

    public Dictionary<string, string> GetHeaderDic() => mHeaderDic;
}
