using Kiln;

namespace Lantern;

/// <summary>A Java class as a desktop plays it: a call that needs a phone gives a neutral value, and says so once.</summary>
internal abstract class DesktopJavaClass(string name) : JavaClass(name)
{
    private readonly HashSet<string> _mentioned = [];

    // The arguments stay out of the log: an SDK's are often tokens.
    protected override object? CallMissing(string method, Type result, object?[] arguments)
    {
        if (_mentioned.Add(method))
            Log.Info($"The native call {method} needs a phone, and does nothing here.");
        return result == typeof(string) ? "" : result == typeof(int) ? 0 : (object)false;
    }
}
