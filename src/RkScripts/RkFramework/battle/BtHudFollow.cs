namespace RkFramework;

/// <summary>Keeps a UI object over a transform of the scene, or over a fixed point of it.</summary>
public class BtHudFollow : Behaviour
{
    private const int FollowsPoint = 0;
    private const int FollowsTransform = 1;

    public Camera? mUiCamera;
    public Camera? mSceneCamera;

    /// <summary>The offset from the transform, or the fixed point.</summary>
    public Vector3 mFollowPos;

    /// <summary>Where the scene camera was at <see cref="Init"/>. While it is there, a fixed point is not placed again.</summary>
    public Vector3 mSceneCamerPos;

    public int mFollowType;
    public Transform? mFollowTrans;

    public void Init(Camera? uiCamera, Camera? sceneCamera)
    {
        (mUiCamera, mSceneCamera) = (uiCamera, sceneCamera);
        if (sceneCamera != null)
            mSceneCamerPos = sceneCamera.transform.position;
        UpdatePos(false);
    }

    public void DoFollowTrans(Transform? followTrans, Vector3 followPos) =>
        (mFollowType, mFollowTrans, mFollowPos) = (FollowsTransform, followTrans, followPos with { z = 0 });

    public void DoFollowPos(Vector3 followPos) => (mFollowType, mFollowPos) = (FollowsPoint, followPos with { z = 0 });

    public void ClearFollow() => (mFollowTrans, mUiCamera, mSceneCamera) = (null, null, null);

    /// <param name="bInit">Places a fixed point even though the scene camera has not moved.</param>
    public void UpdatePos(bool bInit)
    {
        if (mSceneCamera == null)
            return;

        if (mFollowType == FollowsTransform)
            Place(mFollowTrans != null ? mFollowTrans.position + mFollowPos : mFollowPos);
        else if (mFollowType == FollowsPoint && (bInit || !mSceneCamera.transform.position.Equals(mSceneCamerPos)))
            Place(mFollowPos);
    }

    protected override void OnEnable() => UpdatePos(true);

    protected override void Start() => UpdatePos(false);

    protected override void Update() => UpdatePos(false);

    private void Place(Vector3 point) => ScreenHop.Place(transform, point, mSceneCamera, mUiCamera);
}
