namespace Kiln;

/// <summary>How large to make a store of items that grows and shrinks with what it holds, such as the layout of a text.</summary>
internal static class StoreSize
{
    /// <summary>Below this many items, a store grows by doubling and never shrinks, as little ones come and go each frame.</summary>
    public const int Small = 4096;

    /// <summary>
    /// The size for a store of <paramref name="size"/> items that must now hold <paramref name="needed"/>, or null when it
    /// may stay as it is. A large one gets exactly what it needs: doubling on the way would hold two copies at once, and keep up
    /// to twice the room for good. One that is four times larger than it needs gives the room back.
    /// </summary>
    public static int? Refit(int size, int needed)
    {
        if (size < needed)
            return needed <= Small ? Math.Max(needed, 2 * size) : needed;
        if (size > Small && size / 4 > needed)
            return Math.Max(needed, Small);
        return null;
    }
}
