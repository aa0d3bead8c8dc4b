using System.Globalization;

namespace Kiln;

/// <summary>
/// Runs the process in the invariant culture, whatever the machine's language settings: numbers and dates are written alike
/// everywhere, and texts compare by the invariant culture's rules, which order them as people read them (so "ui_a" comes
/// before "uib"). Every entry point calls it first.
/// </summary>
public static class ProcessCulture
{
    public static void PinInvariant()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
