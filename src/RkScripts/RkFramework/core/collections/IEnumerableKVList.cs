namespace RkFramework;

/// <summary>Key/value entries that can be reached by position.</summary>
public interface IEnumerableKVList<out K, out V>
{
    int Count { get; }

    K GetKeyAt(int index);

    V GetValueAt(int index);
}
