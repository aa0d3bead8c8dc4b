using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Kiln;
using RkFramework;

namespace Lantern;

/// <summary>The bridge class of the Java side, answering what a desktop knows. Sizes are in MiB.</summary>
/// <param name="showBox">Shows a title and a text and waits; false when it cannot. Null in an unattended run.</param>
internal sealed class DesktopBridge(Func<string, string, bool>? showBox) : DesktopJavaClass(RkBridgeAndroid.BridgeClass)
{
    private const string MemoryFigures = "/proc/meminfo";

    public static string GetPfTitle() => "desktop";

    public static string GetAppName() => "Lantern";

    public static string GetPackageName() => "com.lantern.desktop";

    /// <summary>The game's, or where there is no package the player's own.</summary>
    public static string GetVersionName() => string.IsNullOrEmpty(RkDataJson.appVer)
        ? typeof(DesktopBridge).Assembly.GetName().Version!.ToString(3)
        : RkDataJson.appVer;

    /// <summary>10203 for version 1.2.3.</summary>
    public static int GetVersionCode() => $"{GetVersionName()}.0.0".Split('.')[..3]
        .Aggregate(0, (code, part) => code * 100 + (int.TryParse(part, out int number) ? number : 0));

    public static string GetPreferredLanguage() => Machine.Current.Window.Locale.TrimEnd('-');

    public static string GetDeviceInfo() => new JsonObject
    {
        ["system"] = RuntimeInformation.OSDescription,
        ["architecture"] = $"{RuntimeInformation.OSArchitecture}",
        ["processors"] = Environment.ProcessorCount,
    }.ToJsonString();

    /// <summary>Made at the first call, and kept in the persistent folder.</summary>
    public static string GetUUID()
    {
        string path = $"{Application.persistentFolder}/device.id";
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out Guid id))
            return $"{id}";

        Directory.CreateDirectory(Application.persistentFolder);
        File.WriteAllText(path, $"{id = Guid.NewGuid()}");
        return $"{id}";
    }

    /// <summary>Total, left, the least that should be left, and this process's.</summary>
    public static string GetMemoryStatus()
    {
        GCMemoryInfo memory = GC.GetGCMemoryInfo();
        long total = memory.TotalAvailableMemoryBytes;
        long left = Math.Min(total, AvailableMemory() ?? total - memory.MemoryLoadBytes);
        long reserve = Math.Max(0, total - memory.HighMemoryLoadThresholdBytes);
        return $"{InMiB(total)},{InMiB(left)},{InMiB(reserve)},{InMiB(Environment.WorkingSet)}";
    }

    /// <summary>On the drive that holds the path, or will hold it.</summary>
    public static string GetDiskSpaceFreeSize(string path)
    {
        var folder = new DirectoryInfo(path);
        while (folder is { Exists: false, Parent: { } parent })
            folder = parent;
        return $"{InMiB(new DriveInfo(folder.FullName).AvailableFreeSpace)}";
    }

    /// <summary>1 with a network, 0 without.</summary>
    public static int GetNetworkState() => NetworkInterface.GetIsNetworkAvailable() ? 1 : 0;

    public static string GetMacAddress() => NetworkInterface.GetAllNetworkInterfaces()
        .Where(card => card.OperationalStatus == OperationalStatus.Up)
        .Where(card => card.NetworkInterfaceType != NetworkInterfaceType.Loopback)
        .Select(card => BitConverter.ToString(card.GetPhysicalAddress().GetAddressBytes()).Replace('-', ':'))
        .FirstOrDefault(address => address.Length > 0, "");

    /// <summary>Left, top, right and bottom of the area that is safe to draw in: a window has no notch.</summary>
    public static string GetDeviceDisplayRect() => $"0,0,{Screen.width},{Screen.height}";

    public static int GetKilnPlayerViewHeight() => Screen.height;

    /// <summary>
    /// Escape is the back key of a desktop, and the boot hands it on to the game's <c>OnBackPressed</c> after this call: a
    /// phone's Java side has its own use for it, and a desktop none.
    /// </summary>
    public static void onBackPressed()
    {
    }

    public static bool IsAssetFileExist(string? path) => path is not null && PackagedFiles.Contains(path);

    public void MessageBox(string? message, string? title, bool fadeOut)
    {
        if (showBox?.Invoke(title ?? "", message ?? "") != true)
            Log.Info($"Message box \"{title}\": {message}");
    }

    private static long InMiB(long bytes) => bytes / RkGameBridge.MBytes;

    // The collector's figure dates from its last run; where the system keeps a current one, that is better.
    private static long? AvailableMemory() =>
        File.Exists(MemoryFigures)
        && File.ReadLines(MemoryFigures).FirstOrDefault(line => line.StartsWith("MemAvailable:")) is { } found
            ? long.Parse(found.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024
            : null;
}
