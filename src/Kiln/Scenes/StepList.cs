namespace Kiln;

/// <summary>
/// The behaviours that take one kind of step, in the order in which they joined. Leaving only blanks an entry, so it is
/// cheap and safe while the list runs; the gaps are closed before the next run.
/// </summary>
internal sealed class StepList(int slot, Action<Behaviour> step)
{
    private readonly List<Behaviour?> _members = [];
    private bool _hasGaps;

    public bool IsEmpty => _members.Count == 0;

    public void Add(Behaviour behaviour)
    {
        _members.Add(behaviour);
        behaviour.Slots[slot] = _members.Count;
    }

    public void Remove(Behaviour behaviour)
    {
        if (behaviour.Slots[slot] == 0)
            return;

        _members[behaviour.Slots[slot] - 1] = null;
        behaviour.Slots[slot] = 0;
        _hasGaps = true;
    }

    /// <summary>Steps every member once. Those that join meanwhile wait for the next run.</summary>
    public void Run()
    {
        if (_hasGaps)
            CloseGaps();

        for (int i = 0, count = _members.Count; i < count; i++)
        {
            if (_members[i] is { } behaviour)
                Loop.Guard(behaviour, step);
        }
    }

    private void CloseGaps()
    {
        _members.RemoveAll(static member => member is null);
        for (int i = 0; i < _members.Count; i++)
            _members[i]!.Slots[slot] = i + 1;
        _hasGaps = false;
    }
}
