using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>Drawables in the order in which they came, which is the order of those that sort alike.</summary>
public sealed class DrawableSet
{
    private readonly List<IDrawable?> _members = [];
    private readonly Dictionary<IDrawable, int> _places = new(ReferenceEqualityComparer.Instance);

    public void Add(IDrawable drawable)
    {
        if (_places.TryAdd(drawable, _members.Count))
            _members.Add(drawable);
    }

    public void Remove(IDrawable drawable)
    {
        if (_places.Remove(drawable, out var place))
            _members[place] = null;
    }

    /// <summary>The members, with gaps where some have left.</summary>
    internal ReadOnlySpan<IDrawable?> Members()
    {
        if (_members.Count > 2 * _places.Count)
            CloseGaps();

        return CollectionsMarshal.AsSpan(_members);
    }

    private void CloseGaps()
    {
        _members.RemoveAll(static member => member is null);
        for (var i = 0; i < _members.Count; i++)
            _places[_members[i]!] = i;
    }
}
