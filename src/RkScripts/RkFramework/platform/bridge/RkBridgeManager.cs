namespace RkFramework;

/// <summary>
/// Where the native layer and the scripts meet. It keeps the SDK channel, and passes native messages, and on request the
/// log's lines, to the table that the scripts bind.
/// </summary>
public sealed class RkBridgeManager : RkUManager
{
    /// <summary>The name of the default SDK channel.</summary>
    public static string? SDK_DEV = "dev";

    /// <summary>The name of a second SDK channel.</summary>
    public static string? SDK_M8TOR = "m8tor";

    /// <summary>The channel. It picks the Java activity at the first SDK call, and never again.</summary>
    public static string? mCurrentSdk = SDK_DEV;

    /// <summary>A text kept for the scripts; the framework does not read it.</summary>
    public static string? mSDKAge = "";

    /// <summary>A text kept for the scripts; the framework does not read it.</summary>
    public static string? mSDKSex = "";

    /// <summary>A text kept for the scripts; the framework does not read it.</summary>
    public static string? mSDKGuid = "";

    /// <summary>The version of the bridge, kept for the scripts; the framework does not read it.</summary>
    public static int mBridgeVer = 12;

    /// <summary>The version of the region's bridge, kept for the scripts; the framework does not read it.</summary>
    public static int mRegionBridgeVer = 7;

    private static RkBridgeManager? gInstance;

    private LuaTable? mLBridgeTable;
    private LuaFunction? mLBridge_OnBridgeMessage;
    private LuaFunction? mLBridge_OnLogMessage;
    private Action<LogLine>? onLogCallback;

    /// <summary>The live bridge manager, or nil.</summary>
    public static RkBridgeManager? Instance => gInstance;

    /// <summary>What <see cref="SetLuaBridgeTable"/> does, on the live bridge manager; nothing without one.</summary>
    public static void BindLua_LBridgeManager(LuaTable? luaTable, string? sSdktitle) =>
        gInstance?.SetLuaBridgeTable(luaTable, sSdktitle);

    /// <summary>What <see cref="EnableLogCallback"/> does, on the live bridge manager; nothing without one.</summary>
    public static void DoEnableLogCallback(bool isEnable) => gInstance?.EnableLogCallback(isEnable);

    /// <summary>Whether the SDK channel is the default one: "dev", empty or nil.</summary>
    public static bool IsNowSdkDev() => string.IsNullOrEmpty(mCurrentSdk) || mCurrentSdk == SDK_DEV;

    /// <summary>Starts crash reporting.</summary>
    public static void DoEnableVigil(bool bInitId, bool bDebug) => RkVigil.DoInit(bInitId, bDebug);

    /// <summary>Adds the key and value to the lines that crash reports carry.</summary>
    public static void ReportLog(string? key, string? val) => RkVigil.PrintLog(key, val);

    /// <summary>Names the user in crash reports.</summary>
    public static void SetUserId(string? s) => RkVigil.SetUserId(s);

    /// <summary>Gives true: the bridge needs no setting up.</summary>
    public new bool DoInit() => base.DoInit();

    /// <summary>
    /// Binds the table whose "KilnOnBridgeMessage" hears the Java side's messages and whose "KilnOnLogMessage" hears relayed log
    /// lines, and makes <paramref name="sSdktitle"/> the SDK channel. Nil unbinds the table and makes the channel "dev".
    /// </summary>
    public void SetLuaBridgeTable(LuaTable? luaTable, string? sSdktitle)
    {
        ClearLuaBindTable();
        mLBridgeTable = luaTable;
        mLBridge_OnBridgeMessage = luaTable?.GetFunction("KilnOnBridgeMessage");
        mCurrentSdk = luaTable is null ? SDK_DEV : sSdktitle;
    }

    /// <summary>Unbinds the script table; messages and log lines are dropped until another is bound.</summary>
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
