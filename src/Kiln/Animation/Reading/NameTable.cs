namespace Kiln.Animation;

/// <summary>The things of one sort that an export has defined so far, by name and in order.</summary>
/// <param name="sort">What one of them is called in a message.</param>
internal sealed class NameTable<T>(string sort)
{
    public OrderedDictionary<string, T> Items { get; } = [];

    public int Count => Items.Count;

    public T this[int index] => Items.GetAt(index).Value;

    public T Add(string name, T item, Json where) =>
        Items.TryAdd(name, item) ? item : throw where.Fault($"the {sort} \"{name}\" is defined twice");

    public int IndexOf(string name, Json where) =>
        Items.IndexOf(name) is int index and >= 0 ? index : throw where.Fault($"there is no {sort} \"{name}\"");

    public int IndexOf(Json name) => IndexOf(name.Text, name);

    public T Named(Json name) => this[IndexOf(name)];

    /// <summary>The one whose name is the key of a member.</summary>
    public T KeyedBy(Json member) => this[IndexOf(member.Key, member)];
}
