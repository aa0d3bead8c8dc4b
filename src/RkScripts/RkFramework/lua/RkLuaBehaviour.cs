namespace RkFramework;

/// <summary>
/// Ties a script table to a scene object, so that the table hears when the object wakes, starts and is destroyed.
/// </summary>
public sealed class RkLuaBehaviour : Behaviour
{
    private LuaTable? mLuaWndTable;

    /// <summary>
    /// "KilnAwake" arrives only if the object is inactive now: on an active one the awake step runs before the table is set.
    /// </summary>
    public static void BindLua_LWnd(GameObject target, LuaTable? luaTable)
    {
        if (luaTable == null)
            RkLog.LogError("BindLua_LWnd | luaTable == null");
        else
            target.AddComponent<RkLuaBehaviour>().mLuaWndTable = luaTable;
    }

    internal void InvokeWndFunc(string funcName)
    {
        // The state has gone before the object, as over a reboot: nobody is left to tell.
        if (mLuaWndTable is { State.IsClosed: true })
            return;

        if (mLuaWndTable == null)
            RkLog.LogError("mLuaWndTable == null");
        else if (!mLuaWndTable.CallMethod(funcName))
            RkLog.LogError("func == null ", funcName);
    }

    protected override void Awake() => InvokeWndFunc("KilnAwake");

    protected override void Start() => InvokeWndFunc("KilnStart");

    // The table is bound whether or not its window was ever shown.
    protected override void OnDestroyedAsleep() => OnDestroy();

    protected override void OnDestroy()
    {
        StopAllRoutines();
        if (mLuaWndTable == null)
            return;

        InvokeWndFunc("KilnOnDestroy");
        mLuaWndTable.Dispose();
        mLuaWndTable = null;
    }
}
