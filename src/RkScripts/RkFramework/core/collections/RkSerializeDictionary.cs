using System.Runtime.Serialization;

namespace RkFramework;

/// <summary>A dictionary that templates store as a list of keys, a list of values and their count.</summary>
[Serializable]
internal class RkSerializeDictionary<K, V> : Dictionary<K, V>, IStagedSettings where K : notnull
{
    [Setting] private List<K> _keyList = [];
    [Setting] private List<V> _valList = [];
    [Setting] private int _count;

    public void BeforeStore()
    {
        _keyList = [.. Keys];
        _valList = [.. Values];
        _count = Count;
    }

    public void AfterRestore()
    {
        Clear();
        RequireAll(_keyList);
        RequireAll(_valList);
        for (var i = 0; i < _count; i++)
            Add(_keyList[i], _valList[i]);
    }

    private void RequireAll<T>(List<T> stored)
    {
        if (stored.Count != _count)
            throw new SerializationException($"{typeof(T).Name} failed to serialize.");
    }
}
