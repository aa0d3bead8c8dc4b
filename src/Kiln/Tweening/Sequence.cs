namespace Kiln.Tweening;

/// <summary>Tweens, pauses and calls on one time line. Set a tween's delay and loops before adding it.</summary>
public sealed class Sequence() : Tween(0, Ease.Linear)
{
    private readonly List<(double Start, Tween Tween)> _members = [];
    private double _lastAppended;
    private double _shownTime;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(_lastAppended = duration, tween);

    /// <summary>Adds a tween that starts together with whatever was appended last.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppended, tween);

    /// <summary>
    /// Adds a tween that starts <paramref name="time"/> seconds into the sequence, whatever else is there; a negative time
    /// fails.
    /// </summary>
    public Sequence Insert(float time, Tween tween) => Place(NotNegative(time, nameof(time)), tween);

    /// <summary>Adds a wait of so many seconds after whatever is at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppended = duration;
        duration += NotNegative(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Adds a call of the function at the end, as it stands now.</summary>
    public Sequence AppendCallback(Action call) => Append(new Sequence().OnComplete(call));

    /// <summary>Adds a call of the function <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action call) => Insert(time, new Sequence().OnComplete(call));

    internal override int KillAimedAt(object aim, bool complete)
    {
        int killed = base.KillAimedAt(aim, complete);
        for (int i = 0; i < _members.Count; i++)
            killed += _members[i].Tween.KillAimedAt(aim, complete);
        return killed;
    }

    internal override void Discard()
    {
        base.Discard();
        foreach (var (_, member) in _members)
            member.Discard();
    }

    private protected override void Show(float progress) => ShowTime((double)Maths.Clamp01(progress) * duration, progress >= 1);

    private protected override void Rewind() => ShowTime(double.NegativeInfinity, isEnd: false);

    private protected override void FinishRound(float progress, bool nextRunsForwards)
    {
        Show(progress);
        if (nextRunsForwards)
            Rewind();
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (isDone || tween.isDone)
            throw new InvalidOperationException("A tween or sequence that is done cannot be put together with another.");
        if (tween.Owner is not null || IsWithin(tween))
            throw new InvalidOperationException("A tween can be in one sequence only, and a sequence cannot be inside itself.");
        if (tween.loops < 0)
            throw new InvalidOperationException("A tween that loops for ever cannot be put in a sequence: loop the sequence.");

        tween.Owner = this;
        _members.Insert(_members.FindLastIndex(member => member.Start <= start) + 1, (start, tween));
        duration = Math.Max(duration, (float)(start + tween.DelayAndLength));
        return this;
    }

    private bool IsWithin(Tween tween) => tween == this || Owner?.IsWithin(tween) == true;

    /// <summary>
    /// Members are visited in the direction of travel, so that of two on one value the right one has the last word.
    /// </summary>
    private void ShowTime(double time, bool isEnd)
    {
        bool forwards = time >= _shownTime;
        _shownTime = time;
        for (int i = 0; i < _members.Count && _shownTime == time; i++)
        {
            var (start, member) = _members[forwards ? i : _members.Count - 1 - i];
            member.Seek(isEnd ? member.DelayAndLength : time - start);

            // Nothing else would ever end an endless sequence whose object is gone.
            if (member.isDone && loops < 0)
                Discard();
        }
    }
}
