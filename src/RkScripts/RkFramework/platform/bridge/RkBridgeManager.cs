namespace RkFramework;

/// <summary>
/// Where the native layer and the scripts meet. It keeps the SDK channel, and passes native messages, and on request the
/// log's lines, to the table that the scripts bind.
/// </summary>
public sealed class RkBridgeManager : RkUManager
{
    public static string? SDK_DEV = "dev";
    public static string? SDK_M8TOR = "m8tor";

    /// <summary>The channel. It picks the Java activity at the first SDK call, and never again.</summary>
    public static string? mCurrentSdk = SDK_DEV;

    // Kept for the scripts; the framework reads none of them.
    public static string? mSDKAge = "";
    public static string? mSDKSex = "";
    public static string? mSDKGuid = "";
    public static int mBridgeVer = 12;
    public static int mRegionBridgeVer = 7;

    private static RkBridgeManager? gInstance;

    private LuaTable? mLBridgeTable;
    private LuaFunction? mLBridge_OnBridgeMessage;
    private LuaFunction? mLBridge_OnLogMessage;
    private Action<LogLine>? onLogCallback;

    public static RkBridgeManager? Instance => gInstance;

    public static void BindLua_LBridgeManager(LuaTable? luaTable, string? sSdktitle) =>
        gInstance?.SetLuaBridgeTable(luaTable, sSdktitle);

    public static void DoEnableLogCallback(bool isEnable) => gInstance?.EnableLogCallback(isEnable);

    public static bool IsNowSdkDev() => string.IsNullOrEmpty(mCurrentSdk) || mCurrentSdk == SDK_DEV;

    /// <summary>Starts crash reporting.</summary>
    public static void DoEnableVigil(bool bInitId, bool bDebug) => RkVigil.DoInit(bInitId, bDebug);

    public static void ReportLog(string? key, string? val) => RkVigil.PrintLog(key, val);

    public static void SetUserId(string? s) => RkVigil.SetUserId(s);

    public new bool DoInit() => base.DoInit();

    public void SetLuaBridgeTable(LuaTable? luaTable, string? sSdktitle)
    {
        ClearLuaBindTable();
        mLBridgeTable = luaTable;
        mLBridge_OnBridgeMessage = luaTable?.GetFunction("KilnOnBridgeMessage");
        mCurrentSdk = luaTable is null ? SDK_DEV : sSdktitle;
    }

    public void ClearLuaBindTable()
    {
        mLBridge_OnBridgeMessage?.Dispose();
        mLBridge_OnLogMessage?.Dispose();
        mLBridgeTable?.Dispose();
        (mLBridge_OnBridgeMessage, mLBridge_OnLogMessage, mLBridgeTable) = (null, null, null);
    }

    /// <summary>What the script logs while it handles a line is not relayed to it.</summary>
    public void EnableLogCallback(bool isEnable)
    {
        Log.WrittenOnMainThread -= onLogCallback;
        onLogCallback = isEnable ? line => OnLogMessageReceived(line.Text, line.StackTrace, line.Type) : null;
        Log.WrittenOnMainThread += onLogCallback;
    }

    /// <summary>The Java side calls this by name, on the game root object.</summary>
    public void OnBridgeMessage(string? sMessage)
    {
        if (string.IsNullOrEmpty(sMessage))
            RkLog.LogWarning("null sdk call back message");
        else if (mLBridgeTable != null)
            RkLuaInvokeUtil.InvokeFunc(bDispose: false, mLBridge_OnBridgeMessage, mLBridgeTable, sMessage);
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Bridge);
        base.Awake();
        gInstance = this;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        EnableLogCallback(false);
        ClearLuaBindTable();
        gInstance = null;
        base.OnDestroy();
    }

    private void OnLogMessageReceived(string condition, string stackTrace, LogType type)
    {
        bool isError = type is LogType.Error or LogType.Assert or LogType.Exception;
        string text = isError ? $"{type} | {condition}\n{stackTrace}" : $"{type} | {condition}";
        if (isError && RkMain.platformErr && !Application.isEditor)
            RkGameBridge.MessageBox(text, type.ToString(), bFadeOut: false, bLog: false);
        if (mLBridgeTable == null)
            return;

        mLBridge_OnLogMessage ??= mLBridgeTable.GetFunction("KilnOnLogMessage");
        RkLuaInvokeUtil.InvokeFunc(bDispose: false, mLBridge_OnLogMessage, mLBridgeTable, text, type);
    }
}
