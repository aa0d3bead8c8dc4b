using Kiln.UI;

namespace RkFramework;

/// <summary>Keeps the one <see cref="RkSimpleTouch"/>, and tells scripts what lies under a screen point.</summary>
public sealed class RkTouchManager : RkUManager
{
    private const string TouchObjectName = "[RkTouch]";

    public RkSimpleTouch? mSimpleTouch;

    private static RkTouchManager? gInstance;

    private GameObject? mTouchGo;

    public static RkTouchManager? Instance => gInstance;

    public static void EnableSimpleTouch(bool bEnable) => gInstance?.OnEnableSimpleTouch(bEnable);

    public static RkSimpleTouch? GetSimpleTouch() => gInstance?.mSimpleTouch;

    /// <summary>Topmost first; empty without an event system.</summary>
    public static List<PointerHit> EventSystemRaycastAll(Vector2 pos) => EventSystem.current?.RaycastAll(pos) ?? [];

    public static GameObject? EventSystemRaycastGameObject(Vector2 pos) =>
        EventSystemRaycastAll(pos) is [var topmost, ..] ? topmost.gameObject : null;

    /// <summary>For the first finger, or for the mouse when there is none.</summary>
    public static bool IsPointerOverGameObject() => EventSystem.current?.IsPointerOverObject(PrimaryPointer.Id) == true;

    public static Rect GetTouchScreenKeyboradArea() => Input.touchKeyboardArea;

    public new bool DoInit()
    {
        base.DoInit();
        mTouchGo = GameObject.Find(TouchObjectName) ?? new GameObject(TouchObjectName);
        KeepAcrossScenes(mTouchGo);
        if (mSimpleTouch == null)
            mSimpleTouch = mTouchGo.GetOrAddComponent<RkSimpleTouch>();
        return true;
    }

    public void OnEnableSimpleTouch(bool bEnable)
    {
        if (mSimpleTouch != null)
            mSimpleTouch.enabled = bEnable;
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Touch);
        base.Awake();
        gInstance = this;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        mSimpleTouch = null;
        DestroyImmediate(mTouchGo);
        (mTouchGo, gInstance) = (null, null);
        base.OnDestroy();
    }
}
