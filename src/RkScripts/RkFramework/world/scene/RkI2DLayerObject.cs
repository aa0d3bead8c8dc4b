namespace RkFramework;

/// <summary>Lets a decoration, such as a cloud, drift from one local point to another, once or again and again.</summary>
internal sealed class RkI2DLayerObject : Behaviour
{
    public bool autoMove;
    public bool repeatMove;

    /// <summary>The frames that one trip takes.</summary>
    public int onceTime = 1200;

    public Vector3 fromPos;
    public Vector3 toPos;

    /// <summary>When set, a new trip starts <see cref="followPos"/> behind this object, not at <see cref="fromPos"/>.</summary>
    public Transform? followTarget;

    public Vector3 followPos;

    private Vector3 mSpeed;
    private bool mNeedFollowTarget;

    protected override void Start()
    {
        fromPos.z = toPos.z = transform.position.z;
        mSpeed = (toPos - fromPos) / Math.Max(onceTime, 1);
    }

    protected override void LateUpdate()
    {
        if (mNeedFollowTarget)
        {
            mNeedFollowTarget = false;
            transform.localPosition = followTarget != null ? followTarget.localPosition - followPos : fromPos;
        }
        else if (autoMove)
        {
            transform.localPosition += mSpeed;
            if (Vector3.Dot(transform.localPosition - toPos, mSpeed) >= 0)
                FinishTrip();
        }
    }

    private void FinishTrip()
    {
        if (!repeatMove)
            autoMove = false;
        else if (followTarget != null)
            mNeedFollowTarget = true;
        else
            transform.localPosition = fromPos;
    }
}
