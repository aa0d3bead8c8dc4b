using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>Puts what a view shows in order: by sorting layer, then sorting order, then from far to near.</summary>
public sealed class DrawQueue
{
    private readonly List<Entry> _entries = [];
    private Vector3 _sortAxis;
    private int _member;
    private bool _isSorted;
    private string? _lastLayer;
    private long _lastLayerRank;

    /// <summary>Queues the drawable that is being asked.</summary>
    /// <param name="position">The point in the world whose distance counts.</param>
    /// <param name="part">Handed back to <see cref="IDrawable.Draw"/>.</param>
    public void Add(string sortingLayer, int sortingOrder, Vector3 position, int part = 0)
    {
        if (!ReferenceEquals(sortingLayer, _lastLayer))
            (_lastLayer, _lastLayerRank) = (sortingLayer, SortingLayers.RankOf(sortingLayer));

        var entry = new Entry((_lastLayerRank << 32) + sortingOrder, Vector3.Dot(position, _sortAxis), _member, part);
        _isSorted = _isSorted && (_entries.Count == 0 || _entries[^1].CompareTo(entry) <= 0);
        _entries.Add(entry);
    }

    /// <summary>Queues the drawable that is being asked after all sorting layers.</summary>
    internal void AddOnTop() => _entries.Add(new Entry(long.MaxValue, 0, _member, 0));

    /// <summary>Fills a list with the members that its view shows. One that fails is logged, and the rest are drawn.</summary>
    internal void Draw(DrawableSet set, DrawList list)
    {
        var members = set.Members();
        Collect(members, list.View);
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(_entries))
        {
            try
            {
                members[entry.Member]?.Draw(list, entry.Part);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }

            if (list.IsDisturbed)
                list.Restore();
        }
    }

    private void Collect(ReadOnlySpan<IDrawable?> members, in View view)
    {
        _entries.Clear();
        (_sortAxis, _isSorted, _lastLayer, _lastLayerRank) = (view.SortAxis, true, null, 0);
        for (_member = 0; _member < members.Length; _member++)
        {
            try
            {
                members[_member]?.Enqueue(this, view);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        if (!_isSorted)
            _entries.Sort();
    }

    private readonly record struct Entry(long Rank, float Distance, int Member, int Part) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : !Distance.Equals(other.Distance) ? other.Distance.CompareTo(Distance)
            : Member != other.Member ? Member.CompareTo(other.Member)
            : Part.CompareTo(other.Part);
    }
}
