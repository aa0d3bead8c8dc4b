namespace RkFramework;

/// <summary>Draws an arc between two world points with a line renderer.</summary>
public class LineRenderCtrl : Behaviour
{
    private const int SegmentsPerUnit = 10;

    private LineRenderer? _target;
    private Vector3 _startPos;
    private Vector3 _endPos;
    private Vector3 _topPos;

    /// <summary>Draws with the line renderer of <paramref name="tran"/>. The arc bends towards the third point.</summary>
    public void SetPos(Transform tran, Vector3 start, Vector3 end, Vector3 topPos)
    {
        (_startPos, _endPos, _topPos) = (start, end, topPos);
        SetLine(tran.GetComponent<LineRenderer>());
    }

    /// <summary>Draws the last arc given. One too short for a single segment leaves the line as it is.</summary>
    public void SetLine(LineRenderer? target)
    {
        _target = target;
        int segments = (int)(Vector3.Distance(_startPos, _endPos) * SegmentsPerUnit);
        if (_target == null || segments == 0)
            return;

        _target.positionCount = segments + 1;
        for (int i = 0; i <= segments; i++)
            _target.SetPosition(i, RkBezier.GetPoint(_startPos, _topPos, _endPos, (float)i / segments));
    }

    protected override void Start() => _target = GetComponent<LineRenderer>();
}
