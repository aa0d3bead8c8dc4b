namespace RkFramework;

/// <summary>The result codes of the TCP connection. After a negative one the connection is closed.</summary>
public sealed class RkNetRet
{
    /// <summary>A write failed as it finished.</summary>
    public const int OnWriteException = -32;

    /// <summary>A write could not be started, also when no connection is open.</summary>
    public const int WriteException = -31;

    /// <summary>The server closed the connection.</summary>
    public const int ReadWrongSize = -23;

    /// <summary>A read failed as it finished, or a frame announced a negative length.</summary>
    public const int OnReadException = -22;

    /// <summary>The connection was lost while a read was under way, or the first read could not be started.</summary>
    public const int ReadException = -21;

    /// <summary>The connect failed as it finished, or the first read could not be prepared.</summary>
    public const int OnConnectException = -105;

    /// <summary>The connect finished, but the connection is not open.</summary>
    public const int ConnectFailed = -104;

    /// <summary>The connect did not finish within its time limit.</summary>
    public const int ConnectTimeout = -103;

    /// <summary>The address could not be resolved, or the connect could not be started.</summary>
    public const int ConnectException = -102;

    /// <summary>The address resolved to no address at all.</summary>
    public const int HostInvalid = -101;

    /// <summary>The scripts asked for the close.</summary>
    public const int DoDisConnect = -100;

    /// <summary>A failure of the scripts' own; the connection does not produce it.</summary>
    public const int Error = -1;

    /// <summary>A close before a new connect or on destruction; it is not passed to the scripts.</summary>
    public const int ok = 0;

    /// <summary>The connection is open.</summary>
    public const int Connected = 1;

    /// <summary>A frame arrived: the reader holds its body.</summary>
    public const int Message = 101;
}
