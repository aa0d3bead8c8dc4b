namespace RkFramework;

/// <summary>The result codes of the TCP connection. After a negative one the connection is closed.</summary>
public sealed class RkNetRet
{
    public const int OnWriteException = -32;
    public const int WriteException = -31;

    /// <summary>The server closed the connection.</summary>
    public const int ReadWrongSize = -23;

    public const int OnReadException = -22;
    public const int ReadException = -21;
    public const int OnConnectException = -105;
    public const int ConnectFailed = -104;
    public const int ConnectTimeout = -103;
    public const int ConnectException = -102;
    public const int HostInvalid = -101;

    /// <summary>The scripts asked for the close.</summary>
    public const int DoDisConnect = -100;

    public const int Error = -1;
    public const int ok = 0;
    public const int Connected = 1;
    public const int Message = 101;
}
