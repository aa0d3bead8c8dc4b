/*
 * Takes three functions from the table that beats.lua returns and calls them from the engine's
 * frame methods, then steps the collector after the late beat.
 */
namespace Kiln.Lua;

/// <summary>Fires a state's beats (beats.lua) and keeps its collector moving.</summary>
[NoScript]
public sealed class LuaLooper : Behaviour
{
    private LuaState? _state;
    private LuaFunction? _update;
    private LuaFunction? _lateUpdate;
    private LuaFunction? _fixedUpdate;

    /// <summary>Defines the beats in the state; they fire from this component's first frame on.</summary>
    public void Drive(LuaState state)
    {
        _state = state;
        using LuaTable triggers = state.RunBaseScript("beats.lua");
        // Each function holds its own registry reference, so it outlives the table's handle, which
        // is disposed when this method ends.
        _update = triggers.GetFunction("UpdateBeat");
        _lateUpdate = triggers.GetFunction("LateUpdateBeat");
        _fixedUpdate = triggers.GetFunction("FixedUpdateBeat");
    }

    public void Release()
    {
        _update?.Dispose();
        _lateUpdate?.Dispose();
        _fixedUpdate?.Dispose();
    }

    protected override void FixedUpdate()
    {
        // LuaHandle's operator makes a released function, or one of a closed state, equal null, so
        // the beat is skipped instead of throwing.
        if (_fixedUpdate != null)
            _fixedUpdate.Call(Time.fixedDeltaTime);
    }

    protected override void Update()
    {
        if (_update != null)
            _update.Call(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (_lateUpdate != null)
            _lateUpdate.Call();
        if (_state is { IsClosed: false })
            _state.StepCollector();
    }

    protected override void OnDestroy() => Release();
}
