namespace RkFramework;

/// <summary>
/// The contract with the application's Java side, and the only code that calls it. Without the bridge class a call does
/// nothing and gives a neutral value. The Java side answers with messages to <see cref="RkBridgeManager.OnBridgeMessage"/>.
/// </summary>
internal static class RkBridgeAndroid
{
    public const string BridgeClass = "com.lantern.android.CCLanternBridge";
    public const string DevActivityClass = "com.lantern.android.CCLanternActivity";

    private static JavaClass? JAndroidBridgeRef;
    private static JavaClass? JAndroidActivityRef;

    private static JavaClass? Bridge => JAndroidBridgeRef ??= Java.FindClass(BridgeClass);

    /// <summary>That of the channel which was current at the first SDK call.</summary>
    private static JavaClass Activity => JAndroidActivityRef ??= Java.FindClass(ActivityClass)
        ?? throw new InvalidOperationException($"The application has no Java class {ActivityClass} for its SDK channel.");

    private static string ActivityClass => RkBridgeManager.IsNowSdkDev()
        ? DevActivityClass
        : $"platform.{RkBridgeManager.mCurrentSdk}.android.{RkBridgeManager.mCurrentSdk}LanternActivity";

    public static void CallSdkStatic(string sMethod, string sArgs) => Activity.Call(sMethod, sArgs);

    public static int CallIntSdkStatic(string sMethod, string sArgs) => Activity.Call<int>(sMethod, sArgs);

    public static bool CallBoolSdkStatic(string sMethod, string sArgs) => Activity.Call<bool>(sMethod, sArgs);

    public static string CallStringSdkStatic(string sMethod, string sArgs) => Activity.Call<string>(sMethod, sArgs);

    public static void OutputDebugString(string? msg) => RkLog.LogWarning(msg);

    public static string GetPfTitle() => Bridge?.Call<string>("GetPfTitle") ?? "";

    public static void ReportUserData(string? sKey, string? sVal) => Bridge?.Call("ReportUserData", sKey, sVal);

    public static void OnBackPressed() => Bridge?.Call("onBackPressed");

    public static string GetUUID() => Bridge?.Call<string>("GetUUID") ?? "";

    public static void MessageBox(string? sMessage, string? sTitle, bool bFadeOut) =>
        Bridge?.Call("MessageBox", sMessage, sTitle, bFadeOut);

    public static string GetDeviceInfo() => Bridge?.Call<string>("GetDeviceInfo") ?? "";

    public static string GetPreferredLanguage() => Bridge?.Call<string>("GetPreferredLanguage") ?? "";

    public static int GetCurrentApiVersion() => Bridge?.Call<int>("GetCurrentApiVersion") ?? 0;

    public static string GetMemoryStatus() => Bridge?.Call<string>("GetMemoryStatus") ?? "";

    public static string GetDiskSpaceFreeSize(string? path) =>
        Bridge?.Call<string>("GetDiskSpaceFreeSize", string.IsNullOrEmpty(path) ? Application.persistentFolder : path) ?? "";

    public static void WebViewDestroy() => Bridge?.Call("WebViewDestroy");

    public static void WebViewCreate()
    {
        Bridge?.Call("WebViewCreate");
        WebViewSetVisibility(true);
    }

    public static void WebViewSetVisibility(bool bVisi) => Bridge?.Call("WebViewSetVisibility", bVisi);

    public static void WebViewSetMargins(int left, int top, int right, int bottom) =>
        Bridge?.Call("WebViewSetMargins", left, top, right, bottom);

    public static void WebViewLoadUrl(string? url) => Bridge?.Call("WebViewLoadUrl", url);

    public static void NotchFit(string? strNotchScreenType) => Bridge?.Call("OnNotchFit", strNotchScreenType);

    public static void NotchFitUnUse() => Bridge?.Call("OnNotchFitUnUse");

    public static string GetMacAddress() => Bridge?.Call<string>("GetMacAddress") ?? "";

    public static int GetNetworkState() => Bridge?.Call<int>("GetNetworkState") ?? 0;

    public static void ShowSplash(int splashType) => Bridge?.Call("DoShowSplash", splashType);

    public static string GetDeviceDisplayRect() => Bridge?.Call<string>("GetDeviceDisplayRect") ?? "";

    public static int GetKilnPlayerViewHeight() => Bridge?.Call<int>("GetKilnPlayerViewHeight") ?? 0;

    public static string GetImei() => Bridge?.Call<string>("GetImei") ?? "";

    public static string GetAppName() => Bridge?.Call<string>("GetAppName") ?? "";

    public static int GetVersionCode() => Bridge?.Call<int>("GetVersionCode") ?? 0;

    public static string GetVersionName() => Bridge?.Call<string>("GetVersionName") ?? "";

    public static string GetPackageName() => Bridge?.Call<string>("GetPackageName") ?? "";

    public static void ShowToast(string? str) => Bridge?.Call("ShowToast", str);

    public static bool IsAssetFileExist(string? str) => Bridge?.Call<bool>("IsAssetFileExist", str) ?? false;

    public static void SetLocalNotification(int index, string? title, string? msg, int time) =>
        Bridge?.Call("SetLocalNotification", index, title, msg, time);

    public static void SetRepeatLocalNotification(int index, string? title, string? msg, int time, int repeatTime) =>
        Bridge?.Call("SetRepeatLocalNotification", index, title, msg, time, repeatTime);

    public static void RemoveLocalNotification(int index) => Bridge?.Call("RemoveLocalNotification", index);

    public static void RemoveAllLocalNotifications() => Bridge?.Call("RemoveAllLocalNotifications");

    public static void SavePngToPhoto(string? scrPath, string? destPath, string? showStr) =>
        Bridge?.Call("SavePngToPhoto", scrPath, destPath, showStr);

    public static void SaveVideoToPhoto(string? srcPath, string? destPath, string? showStr) =>
        Bridge?.Call("SaveVideoFile", srcPath, destPath, showStr);

    public static bool CheckPermissionCode(int permissionCode) =>
        Bridge?.Call<bool>("CheckPermissionCode", permissionCode) ?? false;

    public static bool CheckPermission(string? permission) => Bridge?.Call<bool>("CheckPermission", permission) ?? false;

    public static bool OpenAppStore(string? packageName, string? storeName) =>
        Bridge?.Call<bool>("OpenAppStore", packageName, storeName) ?? false;
}
