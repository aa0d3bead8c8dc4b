using System.Runtime.InteropServices;

namespace Kiln.Desktop;

/// <summary>Tunes the C library's heap for a graphics driver, which takes and frees megabytes in every frame.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>
    /// By default glibc hands that memory back to the system each time, and the next frame pays for every page again: with
    /// software rendering, half of a busy frame. Other C libraries lack the setting, and are left alone.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out nint function))
            return;

        var setOption = (delegate* unmanaged<int, int, int>)function;
        setOption(TrimThreshold, 32 << 20);

        // Setting one threshold stops the other from adapting, which would give every vertex buffer a mapping of its own.
        setOption(MapThreshold, 4 << 20);
    }
}
