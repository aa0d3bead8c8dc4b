using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace RkFramework;

/// <summary>The device as scripts see it. Nearly everything here is one call to the application's Java side.</summary>
public sealed class RkGameBridge
{
    /// <summary>The bytes in a MiB.</summary>
    public const long MBytes = 1048576;

    /// <summary>The Java side's last memory text: total, left, needed in reserve, and used by the application.</summary>
    public static string GameMemoryString = "0,0,0,0";

    /// <summary>The device's total memory, in the Java side's units, as of the last <see cref="GetMemoryStatus"/>.</summary>
    public static int sysMemTotal;

    /// <summary>The device's free memory, in the Java side's units, as of the last <see cref="GetMemoryStatus"/>.</summary>
    public static int sysMemLeft;

    /// <summary>
    /// The memory that the device keeps in reserve, in the Java side's units, as of the last <see cref="GetMemoryStatus"/>.
    /// </summary>
    public static int sysMemNeedHold;

    /// <summary>
    /// The memory that the application uses, in the Java side's units, as of the last <see cref="GetMemoryStatus"/>.
    /// </summary>
    public static int sysMemApp;

    /// <summary>The memory that the engine has reserved, in MiB, as of the last <see cref="CheckProfileMemory"/>.</summary>
    public static int kilnMemReserved;

    /// <summary>The memory that the engine has in use, in MiB, as of the last <see cref="CheckProfileMemory"/>.</summary>
    public static int kilnMemAllocated;

    /// <summary>
    /// The memory that the engine has reserved and not used, in MiB, as of the last <see cref="CheckProfileMemory"/>.
    /// </summary>
    public static int kilnMemReservedUnused;

    /// <summary>The size of the managed heap, in MiB, as of the last <see cref="CheckProfileMemory"/>.</summary>
    public static int kilnLoamHeap;

    /// <summary>The part of the managed heap in use, in MiB, as of the last <see cref="CheckProfileMemory"/>.</summary>
    public static int kilnLoamHeapUsed;

    /// <summary>
    /// The memory that the graphics driver holds for the game, in MiB, as of the last <see cref="CheckProfileMemory"/>.
    /// </summary>
    public static int kilnGfxAllocatedMen;

    /// <summary>
    /// Shows the native message box, fading out with <paramref name="bFadeOut"/>; with <paramref name="bLog"/> the message and
    /// title are logged first as a warning.
    /// </summary>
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

    /// <summary>Writes the text to the log as a warning.</summary>
    public static void OutputDebugString(string? msg) => RkBridgeAndroid.OutputDebugString(msg);

    /// <summary>Makes the device vibrate once.</summary>
    public static void Vibrate() => Application.Vibrate();

    /// <summary>Refreshes the memory text, and its four figures when it has that many.</summary>
    public static void GetMemoryStatus()
    {
        GameMemoryString = RkBridgeAndroid.GetMemoryStatus();
        if (GameMemoryString.Split(',') is [var total, var left, var needHold, var app, ..])
            (sysMemTotal, sysMemLeft, sysMemNeedHold, sysMemApp) = (Whole(total), Whole(left), Whole(needHold), Whole(app));

        static int Whole(string figure) => (int)double.Parse(figure, CultureInfo.InvariantCulture);
    }

    /// <summary>Measures the engine's memory into <see cref="kilnMemReserved"/> and the five fields after it, in MiB.</summary>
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

    /// <summary>
    /// Calls the integer method of that name of the SDK channel's activity with the text. An empty name or text logs an error and
    /// gives -1.
    /// </summary>
    public static int CallIntSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) ? RkBridgeAndroid.CallIntSdkStatic(sMethod, sArgs) : -1;

    /// <summary>
    /// Calls the boolean method of that name of the SDK channel's activity with the text. An empty name or text logs an error and
    /// gives false.
    /// </summary>
    public static bool CallBoolSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) && RkBridgeAndroid.CallBoolSdkStatic(sMethod, sArgs);

    /// <summary>
    /// Calls the text method of that name of the SDK channel's activity with the text. An empty name or text logs an error and
    /// gives the empty text.
    /// </summary>
    public static string CallStringSdkStatic(string? sMethod, string? sArgs) =>
        CheckSdkCall(sMethod, sArgs) ? RkBridgeAndroid.CallStringSdkStatic(sMethod, sArgs) : "";

    /// <summary>The platform title that the Java side gives; the empty text without a Java side.</summary>
    public static string GetPfTitle() => RkBridgeAndroid.GetPfTitle();

    /// <summary>Tells the Java side that the back key was pressed.</summary>
    public static void OnBackPressed() => RkBridgeAndroid.OnBackPressed();

    /// <summary>The device's unique id from the Java side; the empty text without one.</summary>
    public static string GetUUID() => RkBridgeAndroid.GetUUID();

    /// <summary>The Java side's text about the device; the empty text without one.</summary>
    public static string GetDeviceInfo() => RkBridgeAndroid.GetDeviceInfo();

    /// <summary>The user's preferred language from the Java side; the empty text without one.</summary>
    public static string GetPreferredLanguage() => RkBridgeAndroid.GetPreferredLanguage();

    /// <summary>The version of the system's programming interface (on Android its API level); 0 without a Java side.</summary>
    public static int GetCurrentApiVersion() => RkBridgeAndroid.GetCurrentApiVersion();

    /// <summary>
    /// The free space on the disk of the folder, as the Java side writes it; nil or empty asks about the persistent folder. The
    /// empty text without a Java side.
    /// </summary>
    public static string GetDiskSpaceFreeSize(string? path) => RkBridgeAndroid.GetDiskSpaceFreeSize(path);

    /// <summary>Closes the native web view.</summary>
    public static void WebViewDestroy() => RkBridgeAndroid.WebViewDestroy();

    /// <summary>Opens the native web view and shows it.</summary>
    public static void WebViewCreate() => RkBridgeAndroid.WebViewCreate();

    /// <summary>Shows or hides the native web view.</summary>
    public static void WebViewSetVisibility(bool bVisi) => RkBridgeAndroid.WebViewSetVisibility(bVisi);

    /// <summary>Sets the native web view's margins from the screen's edges, in pixels.</summary>
    public static void WebViewSetMargins(int left, int top, int right, int bottom) =>
        RkBridgeAndroid.WebViewSetMargins(left, top, right, bottom);

    /// <summary>Loads the address in the native web view.</summary>
    public static void WebViewLoadUrl(string? url) => RkBridgeAndroid.WebViewLoadUrl(url);

    /// <summary>Fits the game's view around a screen's notch of that kind, as the Java side knows it.</summary>
    public static void NotchFit(string? strNotchScreenType) => RkBridgeAndroid.NotchFit(strNotchScreenType);

    /// <summary>Stops fitting the game's view around a screen's notch.</summary>
    public static void NotchFitUnUse() => RkBridgeAndroid.NotchFitUnUse();

    /// <summary>The device's hardware network address from the Java side; the empty text without one.</summary>
    public static string GetMacAddress() => RkBridgeAndroid.GetMacAddress();

    /// <summary>The kind of network connection, as the Java side numbers it; 0 without a Java side.</summary>
    public static int GetNetworkState() => RkBridgeAndroid.GetNetworkState();

    /// <summary>Shows the Java side's splash screen of that kind.</summary>
    public static void ShowSplash(int splashType) => RkBridgeAndroid.ShowSplash(splashType);

    /// <summary>The display's rectangle, as the Java side writes it; the empty text without one.</summary>
    public static string GetDeviceDisplayRect() => RkBridgeAndroid.GetDeviceDisplayRect();

    /// <summary>The height of the game's view in pixels, from the Java side; 0 without one.</summary>
    public static int GetKilnPlayerViewHeight() => RkBridgeAndroid.GetKilnPlayerViewHeight();

    /// <summary>The phone's IMEI from the Java side; the empty text without one.</summary>
    public static string GetImei() => RkBridgeAndroid.GetImei();

    /// <summary>The application's name from the Java side; the empty text without one.</summary>
    public static string GetAppName() => RkBridgeAndroid.GetAppName();

    /// <summary>The application's version number from the Java side; 0 without one.</summary>
    public static int GetVersionCode() => RkBridgeAndroid.GetVersionCode();

    /// <summary>The application's version name from the Java side; the empty text without one.</summary>
    public static string GetVersionName() => RkBridgeAndroid.GetVersionName();

    /// <summary>The application's package name from the Java side; the empty text without one.</summary>
    public static string GetPackageName() => RkBridgeAndroid.GetPackageName();

    /// <summary>Shows the text briefly in a native toast.</summary>
    public static void ShowToast(string? str) => RkBridgeAndroid.ShowToast(str);

    /// <summary>Whether the application package holds that asset file; false without a Java side.</summary>
    public static bool IsAssetFileExist(string? str) => RkBridgeAndroid.IsAssetFileExist(str);

    /// <summary>
    /// Schedules local notification <paramref name="index"/> with that title and message, at <paramref name="time"/> as the Java
    /// side counts it.
    /// </summary>
    public static void SetLocalNotification(int index, string? title, string? msg, int time) =>
        RkBridgeAndroid.SetLocalNotification(index, title, msg, time);

    /// <summary>
    /// Schedules local notification <paramref name="index"/> at <paramref name="time"/>, repeated every
    /// <paramref name="repeatTime"/>, as the Java side counts them.
    /// </summary>
    public static void SetRepeatLocalNotification(int index, string? title, string? msg, int time, int repeatTime) =>
        RkBridgeAndroid.SetRepeatLocalNotification(index, title, msg, time, repeatTime);

    /// <summary>Cancels local notification <paramref name="index"/>.</summary>
    public static void RemoveLocalNotification(int index) => RkBridgeAndroid.RemoveLocalNotification(index);

    /// <summary>Cancels every local notification.</summary>
    public static void RemoveAllLocalNotifications() => RkBridgeAndroid.RemoveAllLocalNotifications();

    /// <summary>
    /// Saves the picture file into the photo gallery under <paramref name="destPath"/>, and shows <paramref name="showStr"/> when
    /// done.
    /// </summary>
    public static void SavePngToPhoto(string? scrPath, string? destPath, string? showStr) =>
        RkBridgeAndroid.SavePngToPhoto(scrPath, destPath, showStr);

    /// <summary>
    /// Saves the video file into the gallery under <paramref name="destPath"/>, and shows <paramref name="showStr"/> when done.
    /// </summary>
    public static void SaveVideoToPhoto(string? srcPath, string? destPath, string? showStr) =>
        RkBridgeAndroid.SaveVideoToPhoto(srcPath, destPath, showStr);

    /// <summary>
    /// Whether the application holds the permission of that code, as the Java side numbers them; false without a Java side.
    /// </summary>
    public static bool CheckPermissionCode(int permissionCode) => RkBridgeAndroid.CheckPermissionCode(permissionCode);

    /// <summary>Whether the application holds the permission of that name; false without a Java side.</summary>
    public static bool CheckPermission(string? permission) => RkBridgeAndroid.CheckPermission(permission);

    /// <summary>
    /// Opens the store's page of the package in the store of that name; false when it could not, or without a Java side.
    /// </summary>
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
