namespace RkFramework;

/// <summary>An ordered list that numbers its entries 1, 2, 3 and so on, and reuses no number until it is cleared.</summary>
public class RkKVList<V> : RkKVList<int, V>
{
    /// <summary>Appends a value and returns its number.</summary>
    public int Add(V v)
    {
        var key = AddRefCount + 1;
        Add(key, v);
        return key;
    }
}
