namespace RkFramework;

/// <summary>A counted object that is destroyed by the release that brings its count to exactly 0.</summary>
public class RkCCRef : RkBaseRef
{
    public override int CCRelease(int ret, string reason)
    {
        var count = base.CCRelease(ret, reason);
        if (count == 0)
            CCOnDestroy(ret, reason);
        return count;
    }
}
