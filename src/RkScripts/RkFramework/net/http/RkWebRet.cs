namespace RkFramework;

/// <summary>The result codes of HTTP requests. Requests give ok, Error and Loading; the rest are for the scripts' use.</summary>
public sealed class RkWebRet
{
    /// <summary>For the scripts' use: the server's version is higher than the game's.</summary>
    public const int HighVersion = -102;

    /// <summary>For the scripts' use: the server's version is lower than the game's.</summary>
    public const int LowVersion = -101;

    /// <summary>For the scripts' use: a file could not be read or written.</summary>
    public const int FileException = -3;

    /// <summary>For the scripts' use: a request took too long; the requests themselves report <see cref="Error"/>.</summary>
    public const int Timeout = -2;

    /// <summary>The request failed or timed out, after its retries.</summary>
    public const int Error = -1;

    /// <summary>The request succeeded.</summary>
    public const int ok = 0;

    /// <summary>A download's progress; more calls follow.</summary>
    public const int Loading = 11;

    /// <summary>For the scripts' use: the content is up to date.</summary>
    public const int PakVersionFull = 101;

    /// <summary>For the scripts' use: the game must be updated from the store.</summary>
    public const int PakForceUpdate = 201;
}
