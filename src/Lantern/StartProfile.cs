using System.Runtime;

namespace Lantern;

/// <summary>
/// Has the runtime compile, on threads of its own, the methods that the last start of a game needed, while this one opens
/// its window. What ahead-of-time code cannot cover (generic types made at run time, the bindings' converters among them) is
/// otherwise compiled on the main thread, a method at a time, as the boot first calls it.
/// </summary>
internal static class StartProfile
{
    internal const string FileName = "play.jitprofile";

    /// <summary>
    /// Only for <c>play</c>, so that packing does not replace the profile of a start. The runtime writes it when the process
    /// ends, or after some seconds of play; one that is missing, stale or unreadable costs only the head start.
    /// </summary>
    public static void Begin(string[] arguments)
    {
        if (arguments is not ["play", ..])
            return;

        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
