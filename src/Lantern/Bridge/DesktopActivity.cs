using Kiln;
using RkFramework;

namespace Lantern;

/// <summary>The activity of the "dev" channel, which has no SDK.</summary>
internal sealed class DesktopActivity() : DesktopJavaClass(RkBridgeAndroid.DevActivityClass)
{
    /// <summary>Sends the text back as a native message, as an SDK sends its answers.</summary>
    public static void Echo(string message) =>
        Java.SendMessage(RkAppConst.AppName, nameof(RkBridgeManager.OnBridgeMessage), message);
}
