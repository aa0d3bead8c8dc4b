namespace RkFramework;

/// <summary>
/// Makes the script callbacks of a view. One that raises is logged, and the view carries on. That is also why the depth needs
/// a limit of its own: a callback that sets itself off again would be retried for each item at each level, without end.
/// </summary>
internal sealed class CallbackGuard(Component view)
{
    private const int MostNested = 32;

    private int _depth;
    private bool _hasRunAway;

    /// <summary>Once the calls are nested too deep, none is made until the outermost has returned.</summary>
    public void Call<T>(T arguments, Action<T> callback)
    {
        if (_depth == MostNested && !_hasRunAway)
        {
            _hasRunAway = true;
            RkLog.LogError($"The callbacks of \"{view.name}\" set each other off without end, and have been cut short.");
        }

        if (_hasRunAway)
            return;

        _depth++;
        Loop.Guard(arguments, callback);
        if (--_depth == 0)
            _hasRunAway = false;
    }
}
