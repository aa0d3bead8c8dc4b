namespace RkFramework;

/// <summary>One level of a <see cref="RkHashNameTable{T}"/>: a fixed number of slots with at most one record each.</summary>
internal sealed class RkHashNameGroup<T>(int hashCount) where T : RkHashNameBlizz
{
    private readonly T?[] hashNameList = new T?[hashCount];

    public T? FindHashNameInGroup(uint offset, uint a, uint b) =>
        Slot(offset) is { } record && record.IsSameHashName(offset, a, b) ? record : null;

    public T? FindHashNameInGroup(RkHashNameBlizz that) =>
        FindHashNameInGroup(that.GetHashOffset(), that.GetHashA(), that.GetHashB());

    public bool IsEmptyInGroup(uint hashOffset) => Slot(hashOffset) is null;

    /// <summary>Puts the record in its slot, whatever is there.</summary>
    public void SetHashNameInGroup(T that) => Slot(that.GetHashOffset()) = that;

    /// <summary>Replaces or removes the record of the same name; false when this level has none.</summary>
    public bool UpdateHashNameInGroup(T that, bool bSetNull)
    {
        if (FindHashNameInGroup(that) is null)
            return false;
        Slot(that.GetHashOffset()) = bSetNull ? null : that;
        return true;
    }

    private ref T? Slot(uint hashOffset) => ref hashNameList[hashOffset % hashNameList.Length];
}
