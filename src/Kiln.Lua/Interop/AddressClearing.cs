using System.Runtime.InteropServices;

namespace Kiln.Lua;

/// <summary>
/// While it lives, Linux can load a library only beside a wide stretch of free addresses. LuaJIT must put compiled code within
/// a gigabyte of itself. Left alone, it may be loaded into a gap between the .NET runtime's huge reservations, where every
/// compilation fails and is tried again, and hot loops run far slower than in the interpreter.
/// </summary>
internal sealed class AddressClearing : IDisposable
{
    private const long ClearingSize = 2L << 30;
    private const long SmallestGap = 256 << 10;
    private const int MaxReservations = 1024;
    private const int PrivateAnonymousUnbacked = 0x4022;
    private const nint Failed = -1;

    private readonly List<(nint Start, long Size)> _reserved = [];

    public AddressClearing()
    {
        // Addresses are handed out from the top down. So the clearing lies below all that is in use, and once every gap
        // above it has been plugged, the next library goes beneath it.
        nint clearing = Reserve(ClearingSize);
        long size = ClearingSize / 2;
        while (clearing != Failed && size >= SmallestGap && _reserved.Count < MaxReservations)
        {
            if (Reserve(size) < clearing)
                size /= 2;
        }
    }

    public void Dispose()
    {
        foreach (var (start, size) in _reserved)
            munmap(start, (nuint)size);
    }

    [DllImport("libc")] private static extern nint mmap(nint address, nuint length, int access, int flags, int file, nint offset);
    [DllImport("libc")] private static extern int munmap(nint address, nuint length);

    private nint Reserve(long size)
    {
        nint start = mmap(0, (nuint)size, access: 0, PrivateAnonymousUnbacked, file: -1, offset: 0);
        if (start != Failed)
            _reserved.Add((start, size));
        return start;
    }
}
