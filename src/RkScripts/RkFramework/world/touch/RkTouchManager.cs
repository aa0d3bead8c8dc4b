using Kiln.UI;

namespace RkFramework;

/// <summary>Keeps the one <see cref="RkSimpleTouch"/>, and tells scripts what lies under a screen point.</summary>
public sealed class RkTouchManager : RkUManager
{
    private const string TouchObjectName = "[RkTouch]";

    /// <summary>The tracker of the first pointer, on the lasting object "[RkTouch]".</summary>
    public RkSimpleTouch? mSimpleTouch;

    private static RkTouchManager? gInstance;

    private GameObject? mTouchGo;

    /// <summary>The touch manager, or null before the boot has added it.</summary>
    public static RkTouchManager? Instance => gInstance;

    /// <summary>Switches the tracker of the first pointer on or off; nothing without a touch manager.</summary>
    public static void EnableSimpleTouch(bool bEnable) => gInstance?.OnEnableSimpleTouch(bEnable);

    /// <summary>The tracker of the first pointer; null without a touch manager.</summary>
    public static RkSimpleTouch? GetSimpleTouch() => gInstance?.mSimpleTouch;

    /// <summary>Topmost first; empty without an event system.</summary>
    public static List<PointerHit> EventSystemRaycastAll(Vector2 pos) => EventSystem.current?.RaycastAll(pos) ?? [];

    /// <summary>
    /// The topmost object that takes pointers at the screen point <c>pos</c>, in pixels; null when there is none or no event
    /// system.
    /// </summary>
    public static GameObject? EventSystemRaycastGameObject(Vector2 pos) =>
        EventSystemRaycastAll(pos) is [var topmost, ..] ? topmost.gameObject : null;

    /// <summary>For the first finger, or for the mouse when there is none.</summary>
    public static bool IsPointerOverGameObject() => EventSystem.current?.IsPointerOverObject(PrimaryPointer.Id) == true;

    /// <summary>The part of the screen that the on-screen keyboard covers, in pixels; empty on a machine without one.</summary>
    public static Rect GetTouchScreenKeyboradArea() => Input.touchKeyboardArea;

    /// <summary>Makes the lasting object "[RkTouch]" with its tracker, or finds it; always true.</summary>
    public new bool DoInit()
    {
        base.DoInit();
        mTouchGo = GameObject.Find(TouchObjectName) ?? new GameObject(TouchObjectName);
        KeepAcrossScenes(mTouchGo);
        if (mSimpleTouch == null)
            mSimpleTouch = mTouchGo.GetOrAddComponent<RkSimpleTouch>();
        return true;
    }

    /// <summary>Switches the tracker of the first pointer on or off.</summary>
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
