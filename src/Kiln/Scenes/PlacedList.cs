namespace Kiln;

/// <summary>
/// Members in their order, such as the children of a transform or the roots of a scene. Each member knows its place, so
/// that finding it costs nothing; taking one out only blanks its place, and the gaps are closed when the order is next read.
/// So a frame that destroys a hundred thousand siblings, in any order, moves each of the others once at most.
/// </summary>
internal sealed class PlacedList<T> where T : class, IPlaced
{
    private T?[] _places = [];
    private int _end;
    private int _gaps;

    /// <summary>How many places all lists have moved their members by since the start: the work that keeping order costs.</summary>
    public static long Moves { get; private set; }

    public int Count => _end - _gaps;

    /// <summary>The members in order. Do not change the list while walking it.</summary>
    public ReadOnlySpan<T> Members
    {
        get
        {
            CloseGaps();
            return _places.AsSpan(0, _end)!;
        }
    }

    public T this[int index] => Members[index];

    /// <summary>The member that comes last, without closing the gaps.</summary>
    public T? Last => _end > 0 ? _places[_end - 1] : null;

    public void Add(T member)
    {
        if (_end == _places.Length)
            Grow();

        _places[_end] = member;
        member.Place = _end++;
    }

    public void Remove(T member)
    {
        int place = member.Place;
        if ((uint)place >= (uint)_end || !ReferenceEquals(_places[place], member))
            throw new InvalidOperationException($"{member} is not where its list keeps it.");

        _places[place] = null;
        if (place < _end - 1)
        {
            _gaps++;
            return;
        }

        // Gaps at the end are simply dropped, so that the last member is always at the end.
        _end--;
        while (_end > 0 && _places[_end - 1] is null)
        {
            _end--;
            _gaps--;
        }
    }

    public int IndexOf(T member)
    {
        CloseGaps();
        return member.Place;
    }

    /// <summary>Puts another in a member's place.</summary>
    public void Replace(T member, T successor)
    {
        _places[member.Place] = successor;
        successor.Place = member.Place;
    }

    /// <summary>Moves a member to an index, shifting only those between its old place and its new one.</summary>
    public void Move(T member, int index)
    {
        CloseGaps();
        int from = member.Place;
        int step = index < from ? -1 : 1;
        for (int place = from; place != index; place += step)
            Put(_places[place + step]!, place);

        Put(member, index);
        Moves += Math.Abs(index - from);
    }

    /// <summary>Moves a member to the end. Its old place is left as a gap, so this costs the same wherever it was.</summary>
    public void MoveToEnd(T member)
    {
        if (ReferenceEquals(Last, member))
            return;

        Remove(member);
        Add(member);
        Moves++;
    }

    private void Put(T member, int place)
    {
        _places[place] = member;
        member.Place = place;
    }

    private void Grow()
    {
        // A list that is mostly gaps closes them instead of growing.
        if (_gaps > _end / 2)
        {
            CloseGaps();
            if (_end < _places.Length)
                return;
        }

        Array.Resize(ref _places, Math.Max(4, _places.Length * 2));
    }

    private void CloseGaps()
    {
        if (_gaps == 0)
            return;

        int kept = 0;
        for (int place = 0; place < _end; place++)
        {
            if (_places[place] is not { } member)
                continue;

            if (place != kept)
            {
                Put(member, kept);
                Moves++;
            }

            kept++;
        }

        _places.AsSpan(kept, _end - kept).Clear();
        (_end, _gaps) = (kept, 0);
    }
}
