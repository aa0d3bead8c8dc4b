/// <summary>Fakes perspective: the object's scale follows its depth, along the line through two given points.</summary>
/// <remarks>It has no namespace because scripts know it as a global.</remarks>
public class RkI2DObjectScaler : Behaviour
{
    /// <summary>
    /// The depth at which the scale is <see cref="fromScale"/>. The object's depth is set to its height when it starts.
    /// </summary>
    public float fromZ = -2;
    /// <summary>
    /// The depth at which the scale is <see cref="toScale"/>; between and beyond, the scale follows the line, never below 0.
    /// </summary>
    public float toZ = 2;
    /// <summary>The scale at <see cref="fromZ"/>.</summary>
    public float fromScale = 1;
    /// <summary>The scale at <see cref="toZ"/>.</summary>
    public float toScale = 0.5f;

    private float mLineK;
    private float mLineB;
    private float mCurLineZ;

    protected override void Start()
    {
        transform.position = transform.position with { z = transform.position.y };
        mLineK = fromZ == toZ ? 0 : (fromScale - toScale) / (fromZ - toZ);
        mLineB = fromScale - mLineK * fromZ;
        Rescale();
    }

    protected override void Update()
    {
        if (!Maths.Approximately(transform.position.z, mCurLineZ))
            Rescale();
    }

    private void Rescale()
    {
        mCurLineZ = transform.position.z;
        transform.localScale = Vector3.one * MathF.Max(0, mLineB + mLineK * mCurLineZ);
    }
}
