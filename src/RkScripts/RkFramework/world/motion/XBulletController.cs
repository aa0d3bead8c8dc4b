namespace RkFramework;

/// <summary>A bullet that flies to a world point which its template gives.</summary>
internal sealed class XBulletController : Behaviour
{
    /// <summary>Its speed, in units a second.</summary>
    public float bulletTime = 5;

    public Vector3 targetPos;
    public Vector3 startPos;

    protected override void Awake() => startPos = transform.position;

    protected override void Update() =>
        transform.position = Vector3.MoveTowards(transform.position, targetPos, bulletTime * Time.deltaTime);
}
