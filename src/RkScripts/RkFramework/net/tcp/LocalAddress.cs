using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace RkFramework;

/// <summary>Picks the address by which this device names itself.</summary>
internal static class LocalAddress
{
    public static string Find() => Choose(
        [.. NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)],
        Socket.OSSupportsIPv6);

    /// <summary>The last IPv4 address, else the first IPv6 address, else the empty text.</summary>
    public static string Choose(List<IPAddress> addresses, bool supportsIpv6)
    {
        var chosen = addresses.FindLast(address => address.AddressFamily == AddressFamily.InterNetwork)
            ?? addresses.Find(address => supportsIpv6 && address.AddressFamily == AddressFamily.InterNetworkV6);
        return chosen?.ToString() ?? "";
    }
}
