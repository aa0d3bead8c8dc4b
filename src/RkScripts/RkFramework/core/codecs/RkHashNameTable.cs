namespace RkFramework;

/// <summary>
/// Records found by the hashes of their names, in levels that are searched in order. Each new name opens a level of its
/// own, so fill the table first and then call <see cref="RebuildHashNameTable"/>. For one thread at a time.
/// </summary>
internal sealed class RkHashNameTable<T> where T : RkHashNameBlizz
{
    public const int GROUP_SIZE_DEFAULT = 1361;

    private readonly RkKVList<T> hashValueList = new();
    private readonly List<RkHashNameGroup<T>> hashGroupList = [];
    private readonly RkHashNameBlizz hashNameT = new();

    public int Count => hashValueList.Count;

    public int GroupCount => hashGroupList.Count;

    public void Clear()
    {
        hashGroupList.Clear();
        hashValueList.Clear();
        hashNameT.Clear();
    }

    public T? GetValueAt(int index) => hashValueList.GetValueAt(index);

    /// <summary>Appends and numbers a record. Without <paramref name="bSetHash"/> it is found only after a rebuild.</summary>
    public void AddHashValue(T t, bool bSetHash)
    {
        t.SetId(hashValueList.Add(t));
        if (bSetHash)
            UpdateHashNameTable(t, false);
    }

    public bool RemoveHashValue(T t, bool bSetHash)
    {
        if (bSetHash)
            UpdateHashNameTable(t, true);
        return hashValueList.Remove(t.GetId());
    }

    public T? TakeValueAt(int index) => Take(GetValueAt(index));

    public T? TakeValueByKey(string sName) => Take(FindHashName(sName));

    public T? FindHashName(RkHashNameBlizz that) => FindHashName(that.GetHashOffset(), that.GetHashA(), that.GetHashB());

    public T? FindHashName(string sName)
    {
        hashNameT.SetHashName(sName);
        return FindHashName(hashNameT);
    }

    public T? FindHashName(uint offset, uint a, uint b)
    {
        foreach (var group in hashGroupList)
        {
            if (group.FindHashNameInGroup(offset, a, b) is { } record)
                return record;
        }

        return null;
    }

    public bool ContainsKey(RkHashNameBlizz that) => FindHashName(that) is not null;

    public bool ContainsKey(string sName) => FindHashName(sName) is not null;

    public bool ContainsKey(uint offset, uint a, uint b) => FindHashName(offset, a, b) is not null;

    /// <summary>Sets or removes the record of that name, and answers whether a level already knew the name.</summary>
    public bool UpdateHashNameTable(T newHashName, bool bSetNull)
    {
        foreach (var group in hashGroupList)
        {
            if (group.UpdateHashNameInGroup(newHashName, bSetNull))
                return true;
        }

        if (!bSetNull)
            AddGroup(GROUP_SIZE_DEFAULT).SetHashNameInGroup(newHashName);
        return false;
    }

    /// <summary>Repacks the levels: each has as many slots as there are records that found no room in those before it.</summary>
    public void RebuildHashNameTable()
    {
        hashGroupList.Clear();
        var waiting = hashValueList.GetValueList();
        while (waiting.Count > 0)
        {
            var group = AddGroup(waiting.Count);
            var setAside = new List<T>();
            foreach (var record in waiting)
            {
                if (group.IsEmptyInGroup(record.GetHashOffset()))
                    group.SetHashNameInGroup(record);
                else
                    setAside.Add(record);
            }

            waiting = setAside;
        }
    }

    private RkHashNameGroup<T> AddGroup(int slots)
    {
        var group = new RkHashNameGroup<T>(slots);
        hashGroupList.Add(group);
        return group;
    }

    private T? Take(T? record)
    {
        if (record is not null)
            RemoveHashValue(record, true);
        return record;
    }
}
