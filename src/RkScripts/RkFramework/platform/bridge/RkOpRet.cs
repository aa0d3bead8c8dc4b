namespace RkFramework;

/// <summary>The result codes of device operations.</summary>
public sealed class RkOpRet
{
    /// <summary>The operation gave up after its time limit.</summary>
    public const int TimeOut = -2;

    /// <summary>The operation failed.</summary>
    public const int Error = -1;

    /// <summary>The operation succeeded.</summary>
    public const int ok = 0;

    /// <summary>For the scripts' use: the operation was carried out.</summary>
    public const int Executed = 1;

    /// <summary>For the scripts' use: the operation goes on, and more reports follow.</summary>
    public const int Progress = 3;
}
