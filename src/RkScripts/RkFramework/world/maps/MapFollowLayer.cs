namespace RkFramework;

/// <summary>Pins an object under a <see cref="MapUnlimitedCamera"/> to the camera.</summary>
internal sealed class MapFollowLayer : Behaviour
{
    private MapUnlimitedCamera? unlimitedCamera;

    protected override void Start() => unlimitedCamera = GetComponentInParent<MapUnlimitedCamera>();

    protected override void LateUpdate()
    {
        if (unlimitedCamera != null && unlimitedCamera.cameraTrans != null)
            transform.position = unlimitedCamera.cameraTrans.position;
    }
}
