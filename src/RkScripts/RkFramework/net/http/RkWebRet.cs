namespace RkFramework;

/// <summary>The result codes of HTTP requests. Requests give ok, Error and Loading; the rest are for the scripts' use.</summary>
public sealed class RkWebRet
{
    public const int HighVersion = -102;
    public const int LowVersion = -101;
    public const int FileException = -3;
    public const int Timeout = -2;
    public const int Error = -1;
    public const int ok = 0;
    public const int Loading = 11;
    public const int PakVersionFull = 101;
    public const int PakForceUpdate = 201;
}
