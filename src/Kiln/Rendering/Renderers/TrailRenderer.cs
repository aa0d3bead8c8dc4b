using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>A streak behind a moving object. It starts at the object, and ends where that was a while ago.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    /// <summary>How long a point stays, in seconds.</summary>
    public float time = 0.5f;

    /// <summary>How far the object must move to leave a new point.</summary>
    public float minPointDistance = 0.05f;

    private readonly List<(Vector3 Position, float Time)> _dropped = [];
    private readonly List<Vector3> _path = [];

    /// <summary>How many points the trail has now.</summary>
    public int positionCount => _dropped.Count;

    /// <summary>Forgets the points, so that a jump leaves no streak.</summary>
    public void Clear() => _dropped.Clear();

    protected override void LateUpdate()
    {
        // One expired point stays, for the tail to slide away from.
        while (_dropped.Count > 1 && Time.time - _dropped[1].Time >= time)
            _dropped.RemoveAt(0);

        var position = transform.position;
        if (_dropped.Count == 0 || Vector3.Distance(_dropped[^1].Position, position) >= minPointDistance)
            _dropped.Add((position, Time.time));
        else if (_dropped.Count == 1 && Time.time - _dropped[0].Time >= time)
            _dropped[0] = (position, Time.time - time);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    private protected override ReadOnlySpan<Vector3> WorldPath()
    {
        _path.Clear();
        _path.Add(transform.position);
        for (var i = _dropped.Count - 1; i >= 0; i--)
            _path.Add(_dropped[i].Position);

        if (_dropped.Count > 1)
        {
            var (tail, next) = (_dropped[0], _dropped[1]);
            var expired = (Time.time - time - tail.Time) / MathF.Max(next.Time - tail.Time, 1e-6f);
            _path[^1] = Vector3.Lerp(tail.Position, next.Position, expired);
        }

        return CollectionsMarshal.AsSpan(_path);
    }
}
