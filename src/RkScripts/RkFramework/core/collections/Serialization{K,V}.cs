namespace RkFramework;

/// <summary>Wraps a dictionary so that it can be stored as two lists. What one list has beyond the other is dropped.</summary>
[Serializable]
internal sealed class Serialization<K, V>(Dictionary<K, V> target) : IStagedSettings where K : notnull
{
    [Setting] private List<K> keys = [];
    [Setting] private List<V> values = [];

    public Serialization() : this([])
    {
    }

    public Dictionary<K, V> ToDictionary() => target;

    public void BeforeStore()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    public void AfterRestore() => target = keys.Zip(values).ToDictionary();
}
