using Kiln.Tweening;

namespace RkFramework;

/// <summary>A scene camera, its ranges, and the position that it was last given.</summary>
internal sealed class CameraRig
{
    public Camera? mCamera;
    public Vector3 mCameraPos;

    public PanRange RangeX { get; set; }

    public PanRange RangeY { get; set; }

    public Camera Camera => mCamera != null
        ? mCamera
        : throw new InvalidOperationException(
            "RkI2DCameraController has no camera: set SceneCamera or make a main camera, then call InitCamera.");

    public Vector3 Position => Camera.transform.position;

    /// <summary>Clamps into the hard limits, or with <paramref name="bInertia"/> into where the camera may rest.</summary>
    public Vector3 AdjustPosition(Vector3 vec, bool bInertia) =>
        new(RangeX.Clamp(vec.x, mCameraPos.x, bInertia), RangeY.Clamp(vec.y, mCameraPos.y, bInertia), vec.z);

    public void Place(Vector3 position) => Camera.transform.position = mCameraPos = position;

    public Tween TweenTo(Vector3 position, float duration) =>
        Tweens.Of(Camera.transform, () => Position, position, duration, Place);
}
