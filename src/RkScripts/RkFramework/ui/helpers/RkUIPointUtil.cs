using Kiln.Physics;
using Kiln.UI;

namespace RkFramework;

/// <summary>Converts between the screen, a canvas and colliders. What cannot be converted comes back as (0, 0).</summary>
public sealed class RkUIPointUtil
{
    /// <summary>The last point that <see cref="GetScreenPoint"/> found.</summary>
    internal static Vector2 convertedPos = Vector2.one;

    /// <summary>Where an object of an overlay canvas, whose world is the screen, lies in the canvas's own space.</summary>
    public static Vector2 GetScreenPoint(Canvas canvas, Transform trans) =>
        canvas.rectTransform.ScreenToLocal(trans.position, null, out Vector2 local) ? convertedPos = local : Vector2.zero;

    /// <summary>The point of the canvas's own space that lies under a screen point.</summary>
    public static Vector2 InverseScreenPoint(Canvas canvas, Vector2 screenPoint, Camera? uiCamera) =>
        canvas.rectTransform.ScreenToLocal(screenPoint, uiCamera, out Vector2 local) ? local : Vector2.zero;

    /// <summary>The size, in screen pixels, of the box around the object's collider.</summary>
    public static Vector2 GetColliderSize(Camera cam, Transform trans) => trans.GetComponent<Collider>()?.bounds is { } box
        ? cam.WorldToScreenPoint(box.max) - cam.WorldToScreenPoint(box.min)
        : Vector3.zero;

    /// <summary>The screen point at the middle of the box around the object's collider.</summary>
    public static Vector2 GetColliderCenter(Camera cam, Transform trans) =>
        trans.GetComponent<Collider>()?.bounds is { } box ? cam.WorldToScreenPoint(box.center) : Vector3.zero;
}
