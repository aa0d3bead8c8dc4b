using System.Diagnostics.CodeAnalysis;

namespace RkFramework;

/// <summary>
/// A map that keeps its entries in the order in which they were added. Asking for an absent key or position is never
/// an error: it answers false or the default value.
/// </summary>
public class RkKVList<K, V> where K : notnull
{
    private readonly List<K> _KeyList = [];
    private readonly List<V> _ValueList = [];
    private readonly Dictionary<K, int> _IndexDict = [];
    private int _AddRefCount;

    public RkKVList()
    {
    }

    public RkKVList(IEnumerableKVList<K, V> kvList)
    {
        for (var i = 0; i < kvList.Count; i++)
            Add(kvList.GetKeyAt(i), kvList.GetValueAt(i));
    }

    public RkKVList(K[] kList) => AddKeys(kList);

    /// <summary>Pairs the two arrays up; arrays of different lengths give an empty list.</summary>
    public RkKVList(K[] kList, V[] vList)
    {
        if (kList.Length != vList.Length)
            return;
        for (var i = 0; i < kList.Length; i++)
            Add(kList[i], vList[i]);
    }

    public int Count => _KeyList.Count;

    /// <summary>The number of successful adds since the last <see cref="Clear"/>; removals do not lower it.</summary>
    public int AddRefCount => _AddRefCount;

    public void Clear()
    {
        _KeyList.Clear();
        _ValueList.Clear();
        _IndexDict.Clear();
        _AddRefCount = 0;
    }

    /// <summary>The live list, not a copy.</summary>
    public List<K> GetKeyList() => _KeyList;

    /// <summary>The live list, not a copy.</summary>
    public List<V> GetValueList() => _ValueList;

    /// <summary>Adds each key with the default value and returns how many were new.</summary>
    public int AddKeys(K[] kList)
    {
        var before = Count;
        foreach (var key in kList)
            Add(key, default!);
        return Count - before;
    }

    /// <summary>Appends an entry. A key that is already present keeps its value, and the answer is false.</summary>
    public bool Add(K k, V v)
    {
        if (!_IndexDict.TryAdd(k, Count))
            return false;
        _KeyList.Add(k);
        _ValueList.Add(v);
        _AddRefCount++;
        return true;
    }

    public int FindIndex(K k) => _IndexDict.TryGetValue(k, out var index) ? index : -1;

    public bool ContainsKey(K k) => _IndexDict.ContainsKey(k);

    public void RemoveAt(int index) => TakeKeyValueAt(index, out _, out _);

    public bool Remove(K k) => TakeKeyValueAt(FindIndex(k), out _, out _);

    public bool TryGetValue(K k, [MaybeNullWhen(false)] out V v) => GetKeyValueAt(FindIndex(k), out _, out v);

    public V? GetValueByKey(K k) => GetValueAt(FindIndex(k));

    public V? GetValueAt(int index) => Holds(index) ? _ValueList[index] : default;

    public K? GetKeyAt(int index) => Holds(index) ? _KeyList[index] : default;

    public bool GetKeyValueAt(int index, [MaybeNullWhen(false)] out K k, [MaybeNullWhen(false)] out V v)
    {
        k = GetKeyAt(index)!;
        v = GetValueAt(index)!;
        return Holds(index);
    }

    /// <summary>Replaces the value of a present key; it never adds.</summary>
    public bool SetValueByKey(K k, V v) => SetValueAt(FindIndex(k), v);

    public bool SetValueAt(int index, V v)
    {
        if (!Holds(index))
            return false;
        _ValueList[index] = v;
        return true;
    }

    /// <summary>Removes the entry and returns its value. An entry whose value is null stays in place.</summary>
    public V? TakeValueAt(int index)
    {
        var value = GetValueAt(index);
        if (value is not null)
            RemoveAt(index);
        return value;
    }

    public V? TakeValueByKey(K k) => TakeKeyValueAt(FindIndex(k), out _, out var value) ? value : default;

    public bool TakeKeyValueAt(int index, [MaybeNullWhen(false)] out K k, [MaybeNullWhen(false)] out V v)
    {
        if (!GetKeyValueAt(index, out k, out v))
            return false;
        _KeyList.RemoveAt(index);
        _ValueList.RemoveAt(index);
        _IndexDict.Remove(k);
        for (var later = index; later < Count; later++)
            _IndexDict[_KeyList[later]] = later;
        return true;
    }

    private bool Holds(int index) => (uint)index < (uint)Count;
}
