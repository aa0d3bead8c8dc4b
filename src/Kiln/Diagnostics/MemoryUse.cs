namespace Kiln;

/// <summary>The process's memory at one moment, in bytes.</summary>
/// <param name="Reserved">All that the process holds in physical memory.</param>
/// <param name="ManagedHeap">What the collector has taken from the system.</param>
/// <param name="ManagedUsed">The part of that which objects fill.</param>
/// <param name="Graphics">The textures that are on the graphics device.</param>
public readonly record struct MemoryUse(long Reserved, long ManagedHeap, long ManagedUsed, long Graphics)
{
    /// <summary>Held, but known to be free.</summary>
    public long Unused => Math.Min(Reserved, ManagedHeap - ManagedUsed);

    public long Allocated => Reserved - Unused;

    public static MemoryUse Measure()
    {
        // The collector's own figure dates from its last run, and is 0 before the first.
        long used = GC.GetTotalMemory(forceFullCollection: false);
        long heap = Math.Max(used, GC.GetGCMemoryInfo().TotalCommittedBytes);
        return new MemoryUse(Environment.WorkingSet, heap, used, Texture.BytesOnDevice);
    }
}
