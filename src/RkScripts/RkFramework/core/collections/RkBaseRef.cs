namespace RkFramework;

/// <summary>A reference count that starts at 1 and may be changed from any thread.</summary>
public class RkBaseRef
{
    private int mReferenceCount = 1;

    public int GetReferenceCount() => Volatile.Read(ref mReferenceCount);

    /// <summary>Adds a holder and returns the new count.</summary>
    public virtual int CCAddRef() => Interlocked.Increment(ref mReferenceCount);

    /// <summary>Drops a holder and returns the new count. Subclasses decide which count means the end.</summary>
    public virtual int CCRelease(int ret, string reason) => Interlocked.Decrement(ref mReferenceCount);

    /// <summary>Lets go of what the object holds; the arguments are those of the last release.</summary>
    public virtual void CCOnDestroy(int ret, string reason)
    {
    }
}
