using Kiln.UI;

namespace RkFramework;

/// <summary>The first finger, or the left mouse button when no finger is down.</summary>
internal static class PrimaryPointer
{
    public static bool IsFinger => Input.touchCount > 0;

    public static int Id => IsFinger ? Input.GetTouch(0).fingerId : PointerEvent.MouseId;

    public static Vector3 Position => IsFinger ? Input.GetTouch(0).position : Input.mousePosition;

    /// <summary>Null while it is up. A held button counts as moving, even when it lies still.</summary>
    public static TouchPhase? Phase =>
        IsFinger ? Input.GetTouch(0).phase
        : Input.GetMouseButtonDown(0) ? TouchPhase.Began
        : Input.GetMouseButton(0) ? TouchPhase.Moved
        : Input.GetMouseButtonUp(0) ? TouchPhase.Ended
        : null;
}
