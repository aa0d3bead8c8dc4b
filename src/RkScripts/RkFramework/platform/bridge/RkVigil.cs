namespace RkFramework;

/// <summary>Starts and feeds the machine's crash-report service.</summary>
internal static class RkVigil
{
    public const string DefaultAppId = "0000000000";

    private const int DelaySeconds = 10;

    private static ICrashReporter Service => Machine.Current.CrashReporter;

    public static bool IsVigilValid() => Service.IsInitialized;

    /// <param name="bInitId">False where the native layer initialises the service itself.</param>
    public static bool DoInit(bool bInitId, bool bDebug)
    {
        if (IsVigilValid())
            return true;

        Service.Configure(RkGameBridge.GetPfTitle(), version: null, user: null, DelaySeconds);
        Service.IsDebugMode = bDebug;
        ConfirmPlugIn();
        if (bInitId)
            Service.Initialize(RkMain.Instance?.crashAppId ?? DefaultAppId);

        Service.CaptureExceptions();
        Service.AutoReportLevel = Severity.Error;
        Service.QuitsAfterCrash = false;
        RkLog.LogWarning($"RkVigil | debug = {bDebug}");
        return true;
    }

    public static void PrintLog(string? k, string? v)
    {
        if (IsVigilValid())
            Service.AddLine(Severity.Warning, $"{k} | {v}");
    }

    public static void SetUserId(string? s)
    {
        if (IsVigilValid())
            Service.SetUserId(s);
    }

    /// <summary>Does nothing: the service lasts as long as the process.</summary>
    public static void Destroy()
    {
    }

    private static void ConfirmPlugIn()
    {
        try
        {
            Service.ConfirmPlugIn();
        }
        catch (Exception error)
        {
            RkLog.LogError($"RkVigil | the crash-report plug-in is missing: {error.Message}");
        }
    }
}
