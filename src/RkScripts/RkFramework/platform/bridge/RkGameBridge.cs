using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace RkFramework;

/// <summary>The device as scripts see it. Nearly everything here is one call to the application's Java side.</summary>
public sealed class RkGameBridge
{
    public const long MBytes = 1048576;

    /// <summary>The Java side's last memory text: total, left, needed in reserve, and used by the application.</summary>
    public static string GameMemoryString = "0,0,0,0";

    // The four figures of that text, in the Java side's units.
    public static int sysMemTotal;
    public static int sysMemLeft;
    public static int sysMemNeedHold;
    public static int sysMemApp;

    // The engine's counters in MiB, as of the last CheckProfileMemory.
    public static int kilnMemReserved;
    public static int kilnMemAllocated;
    public static int kilnMemReservedUnused;
    public static int kilnLoamHeap;
    public static int kilnLoamHeapUsed;
    public static int kilnGfxAllocatedMen;

    public static void MessageBox(string? sMessage, string? sTitle, bool bFadeOut, bool bLog)
    {
        if (bLog)
            RkLog.LogWarning(sMessage, sTitle);
        RkBridgeAndroid.MessageBox(sMessage, sTitle, bFadeOut);
    }

    /// <summary>Tells the Java side, and adds the pair to the lines that crash reports carry.</summary>
    public static void ReportUserData(string? sKey, string? sVal)
    {
        RkBridgeAndroid.ReportUserData(sKey, sVal);
        RkBridgeManager.ReportLog(sKey, sVal);
    }

    public static void OutputDebugString(string? msg) => RkBridgeAndroid.OutputDebugString(msg);

    public static void Vibrate() => Application.Vibrate();

    /// <summary>Refreshes the memory text, and its four figures when it has that many.</summary>
    public static void GetMemoryStatus()
    {
        GameMemoryString = RkBridgeAndroid.GetMemoryStatus();
        if (GameMemoryString.Split(',') is [var total, var left, var needHold, var app, ..])
            (sysMemTotal, sysMemLeft, sysMemNeedHold, sysMemApp) = (Whole(total), Whole(left), Whole(needHold), Whole(app));

        static int Whole(string figure) => (int)double.Parse(figure, CultureInfo.InvariantCulture);
    }

    public static void CheckProfileMemory()
    {
        var memory = MemoryUse.Measure();
        kilnMemReserved = (int)(memory.Reserved / MBytes);
        kilnMemAllocated = (int)(memory.Allocated / MBytes);
        kilnMemReservedUnused = (int)(memory.Unused / MBytes);
        kilnLoamHeap = (int)(memory.ManagedHeap / MBytes);
        kilnLoamHeapUsed = (int)(memory.ManagedUsed / MBytes);
        kilnGfxAllocatedMen = (int)(memory.Graphics / MBytes);
    }

    /// <summary>Calls a method of the SDK channel's activity. Here and in its three siblings neither text may be empty.</summary>
    public static void CallSdkStatic(string? sMethod, string? sArgs)
    {
        if (CheckSdkCall(sMethod, sArgs))
            RkBridgeAndroid.CallSdkStatic(sMethod, sArgs);
    }

    public static int CallIntSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) ? RkBridgeAndroid.CallIntSdkStatic(sMethod, sArgs) : -1;

    public static bool CallBoolSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) && RkBridgeAndroid.CallBoolSdkStatic(sMethod, sArgs);

    public static string CallStringSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) ? RkBridgeAndroid.CallStringSdkStatic(sMethod, sArgs) : "";

    public static string GetPfTitle() => RkBridgeAndroid.GetPfTitle();

    public static void OnBackPressed() => RkBridgeAndroid.OnBackPressed();

    public static string GetUUID() => RkBridgeAndroid.GetUUID();

    public static string GetDeviceInfo() => RkBridgeAndroid.GetDeviceInfo();

    public static string GetPreferredLanguage() => RkBridgeAndroid.GetPreferredLanguage();

    public static int GetCurrentApiVersion() => RkBridgeAndroid.GetCurrentApiVersion();

    public static string GetDiskSpaceFreeSize(string? path) => RkBridgeAndroid.GetDiskSpaceFreeSize(path);

    public static void WebViewDestroy() => RkBridgeAndroid.WebViewDestroy();

    public static void WebViewCreate() => RkBridgeAndroid.WebViewCreate();

    public static void WebViewSetVisibility(bool bVisi) => RkBridgeAndroid.WebViewSetVisibility(bVisi);

    public static void WebViewSetMargins(int left, int top, int right, int bottom) =>
        RkBridgeAndroid.WebViewSetMargins(left, top, right, bottom);

    public static void WebViewLoadUrl(string? url) => RkBridgeAndroid.WebViewLoadUrl(url);

    public static void NotchFit(string? strNotchScreenType) => RkBridgeAndroid.NotchFit(strNotchScreenType);

    public static void NotchFitUnUse() => RkBridgeAndroid.NotchFitUnUse();

    public static string GetMacAddress() => RkBridgeAndroid.GetMacAddress();

    public static int GetNetworkState() => RkBridgeAndroid.GetNetworkState();

    public static void ShowSplash(int splashType) => RkBridgeAndroid.ShowSplash(splashType);

    public static string GetDeviceDisplayRect() => RkBridgeAndroid.GetDeviceDisplayRect();

    public static int GetKilnPlayerViewHeight() => RkBridgeAndroid.GetKilnPlayerViewHeight();

    public static string GetImei() => RkBridgeAndroid.GetImei();

    public static string GetAppName() => RkBridgeAndroid.GetAppName();

    public static int GetVersionCode() => RkBridgeAndroid.GetVersionCode();

    public static string GetVersionName() => RkBridgeAndroid.GetVersionName();

    public static string GetPackageName() => RkBridgeAndroid.GetPackageName();

    public static void ShowToast(string? str) => RkBridgeAndroid.ShowToast(str);

    public static bool IsAssetFileExist(string? str) => RkBridgeAndroid.IsAssetFileExist(str);

    public static void SetLocalNotification(int index, string? title, string? msg, int time) =>
        RkBridgeAndroid.SetLocalNotification(index, title, msg, time);

    public static void SetRepeatLocalNotification(int index, string? title, string? msg, int time, int repeatTime) =>
        RkBridgeAndroid.SetRepeatLocalNotification(index, title, msg, time, repeatTime);

    public static void RemoveLocalNotification(int index) => RkBridgeAndroid.RemoveLocalNotification(index);

    public static void RemoveAllLocalNotifications() => RkBridgeAndroid.RemoveAllLocalNotifications();

    public static void SavePngToPhoto(string? scrPath, string? destPath, string? showStr) =>
        RkBridgeAndroid.SavePngToPhoto(scrPath, destPath, showStr);

    public static void SaveVideoToPhoto(string? srcPath, string? destPath, string? showStr) =>
        RkBridgeAndroid.SaveVideoToPhoto(srcPath, destPath, showStr);

    public static bool CheckPermissionCode(int permissionCode) => RkBridgeAndroid.CheckPermissionCode(permissionCode);

    public static bool CheckPermission(string? permission) => RkBridgeAndroid.CheckPermission(permission);

    public static bool OpenAppStore(string? packageName, string? storeName) =>
        RkBridgeAndroid.OpenAppStore(packageName, storeName);

    private static bool CheckSdkCall([NotNullWhen(true)] string? method, [NotNullWhen(true)] string? arguments)
    {
        if (!string.IsNullOrEmpty(method) && !string.IsNullOrEmpty(arguments))
            return true;

        RkLog.LogError($"error CallSdkStatic | {method} | {arguments}");
        return false;
    }
}
