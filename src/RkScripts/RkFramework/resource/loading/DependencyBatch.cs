namespace RkFramework;

/// <summary>Opens the dependencies of one bundle in list order, no more than so many at a time.</summary>
internal sealed class DependencyBatch(StepwiseLoads loads, RkResource parent, string[] names, int lanes, RkResourceLoader request)
{
    private int _started;
    private int _finished;
    private bool _isStarting;

    public bool IsDone => _finished == names.Length || request.IsReleased;

    public void FillLanes()
    {
        // A cached dependency finishes within its start; the loop takes up after it, where recursion would run deep.
        if (_isStarting)
            return;

        _isStarting = true;
        while (_started < names.Length && _started - _finished < lanes && !request.IsReleased)
            loads.OpenDependency(parent, names[_started++], OnFinished);
        _isStarting = false;
    }

    private void OnFinished(RkResource? res, bool loaded, string bundleName)
    {
        if (loaded)
            res?.AddResParent(parent);
        _finished++;

        // The bundle itself is the last share, so the fraction stays below 1.
        request.ReportProgress(_finished / (names.Length + 1f));
        FillLanes();
    }
}
