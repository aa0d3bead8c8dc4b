namespace RkFramework;

/// <summary>Keeps a UI object over a transform of the scene, or over a fixed point of it.</summary>
public class BtHudFollow : Behaviour
{
    private const int FollowsPoint = 0;
    private const int FollowsTransform = 1;

    /// <summary>The camera of the object's canvas; while it or the scene camera is missing nothing is placed.</summary>
    public Camera? mUiCamera;
    /// <summary>The camera that shows what is followed.</summary>
    public Camera? mSceneCamera;

    /// <summary>The offset from the transform, or the fixed point.</summary>
    public Vector3 mFollowPos;

    /// <summary>Where the scene camera was at <see cref="Init"/>. While it is there, a fixed point is not placed again.</summary>
    public Vector3 mSceneCamerPos;

    /// <summary>
    /// 1 follows <see cref="mFollowTrans"/> plus <see cref="mFollowPos"/>, 0 stays over the fixed point <see
    /// cref="mFollowPos"/>, any other number places nothing.
    /// </summary>
    public int mFollowType;
    /// <summary>The transform followed in mode 1; while it is null, the offset alone counts as the point.</summary>
    public Transform? mFollowTrans;

    /// <summary>Takes the cameras, notes where the scene camera stands, and places the object.</summary>
    /// <param name="uiCamera">The camera of the object's canvas.</param>
    /// <param name="sceneCamera">The camera that shows what is followed.</param>
    public void Init(Camera? uiCamera, Camera? sceneCamera)
    {
        (mUiCamera, mSceneCamera) = (uiCamera, sceneCamera);
        if (sceneCamera != null)
            mSceneCamerPos = sceneCamera.transform.position;
        UpdatePos(false);
    }

    /// <summary>
    /// Follows <c>followTrans</c>, offset by the x and y of <c>followPos</c> in world units, from the next placing on.
    /// </summary>
    public void DoFollowTrans(Transform? followTrans, Vector3 followPos) =>
        (mFollowType, mFollowTrans, mFollowPos) = (FollowsTransform, followTrans, followPos with { z = 0 });

    /// <summary>
    /// Stays over the world point <c>followPos</c> (its x and y), placed when enabled and whenever the scene camera has moved
    /// from where <see cref="Init"/> found it.
    /// </summary>
    public void DoFollowPos(Vector3 followPos) => (mFollowType, mFollowPos) = (FollowsPoint, followPos with { z = 0 });

    /// <summary>
    /// Lets go of the transform and both cameras, so that the object stays where it is until <see cref="Init"/> gives cameras
    /// again.
    /// </summary>
    public void ClearFollow() => (mFollowTrans, mUiCamera, mSceneCamera) = (null, null, null);

    /// <summary>Places the object over what it follows, as it does every frame.</summary>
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
