namespace RkFramework;

/// <summary>The result codes of device operations.</summary>
public sealed class RkOpRet
{
    public const int TimeOut = -2;
    public const int Error = -1;
    public const int ok = 0;
    public const int Executed = 1;
    public const int Progress = 3;
}
