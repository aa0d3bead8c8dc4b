namespace RkFramework;

/// <summary>The request headers of a raw POST.</summary>
public sealed class HttpHeaderData
{
    /// <summary>The headers, by name.</summary>
    public Dictionary<string, string> mHeaderDic = [];

    /// <summary>Sets a header, replacing one of the same name.</summary>
    public void AddHeader(string key, string value) => mHeaderDic[key] = value;

    /// <summary>The headers, by name: <see cref="mHeaderDic"/> itself.</summary>
    public Dictionary<string, string> GetHeaderDic() => mHeaderDic;
}
