namespace RkFramework;

/// <summary>The way of one projectile, and how long it takes.</summary>
internal sealed class ProjectileFlight
{
    /// <summary>Added to a track's number, it keeps the projectile from turning along its path.</summary>
    private const int Unturned = 100;

    private const int OffScreenKind = 6;
    private const int GrowingTrack = 3;
    private const float GrownScale = 2.4f;

    private readonly EffectAction _action;
    private readonly Vector3 _start;
    private readonly Vector3 _end;

    /// <summary>The two points are those of the action's kinds, before its offsets.</summary>
    public ProjectileFlight(EffectAction action, Vector3 from, Vector3 to)
    {
        _action = action;
        _start = (Vector2)from + action.effOffsetStart;
        _end = to + new Vector3(-action.effOffsetEnd.x, action.effOffsetEnd.y);

        // One that has no speed would never land, and its skill never end.
        Seconds = action.moveSpeed > 0 ? Vector3.Distance(_start, _end) / action.moveSpeed * 100 : 0;
        if (action.effType == EffectType.ReverseProjectile)
            (_start, _end) = (_end, _start);
        else if (action.effTarget == OffScreenKind)
            _end += 1.5f * (_end - _start);
    }

    public float Seconds { get; }

    private int Track => _action.bulletTrack >= Unturned ? _action.bulletTrack - Unturned : _action.bulletTrack;

    /// <param name="index">Its place in the volley: scattered projectiles curve above and below by turns.</param>
    public void Launch(GameObject? template, int index, float delay, Vector3 scale)
    {
        if (EffectManager.instance.CreateEffect(template, Seconds + _action.dissipateTime, _start, delay) is not { } projectile)
            return;

        projectile.transform.localScale = scale;
        var mover = projectile.GetOrAddComponent<BtObjectView>();
        mover.EnableAngle(_action.bulletTrack < Unturned);
        if (Track == GrowingTrack)
            mover.EnableScale(true, GrownScale);

        if (ControlPoint(index) is { } control)
            mover.StartJump(_end, control, Seconds, 0);
        else
            mover.StartMove(_end, Seconds, 0, 1);
        mover.UpdatePos();
    }

    /// <summary>Null for a straight flight.</summary>
    private Vector3? ControlPoint(int index)
    {
        Vector3 middle = Vector3.Lerp(_start, _end, 0.5f);
        return Track switch
        {
            1 => Vector3.Lerp(_start, _end, 2f / 3) with { y = Vector3.Distance(_start, _end) + middle.y },
            2 => middle with { y = middle.y + (index % 2 == 1 ? Dice.RangeInt(0, 15) : Dice.RangeInt(-15, 0)) * 0.1f },
            4 => middle with { y = _start.y },
            _ => null,
        };
    }
}
