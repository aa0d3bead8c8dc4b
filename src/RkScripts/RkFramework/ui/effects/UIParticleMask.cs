using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Keeps a particle system inside the scroll views around it. The clipping is its shader's, which is given the visible box of
/// the world in "_MinX", "_MinY", "_MaxX" and "_MaxY".
/// </summary>
public sealed class UIParticleMask : Behaviour
{
    /// <summary>The seconds between two looks at where the scroll views are.</summary>
    public float tickRefreshTime = 0.1f;

    private readonly List<RectTransform> mRectTransformList = [];
    private float minX = -10, minY = -10, maxX = 10, maxY = 10;
    private float preMinX = -10, preMinY = -10, preMaxX = 10, preMaxY = 10;
    private bool mIsUseHorizontal;
    private bool mIsUseVertical;
    private float mTickTime;

    private bool HasBothAxes => mIsUseHorizontal && mIsUseVertical;

    private bool IsWritten => Maths.Approximately(minX, preMinX) && Maths.Approximately(minY, preMinY)
        && Maths.Approximately(maxX, preMaxX) && Maths.Approximately(maxY, preMaxY);

    /// <summary>Gives a mask to every active particle system at or below the object.</summary>
    public static void AddParticleMask(GameObject go)
    {
        foreach (ParticleSystem particles in go.GetComponentsInChildren<ParticleSystem>())
            particles.gameObject.GetOrAddComponent<UIParticleMask>();
    }

    /// <summary>Has the mask of every active particle system at or below the object search again.</summary>
    public static void ChangeAllRect(GameObject go)
    {
        foreach (ParticleSystem particles in go.GetComponentsInChildren<ParticleSystem>())
            particles.GetComponent<UIParticleMask>()?.MaskRenderRect();
    }

    /// <summary>Searches outwards for scroll views until both axes are clipped. Those found before no longer count.</summary>
    public void MaskRenderRect()
    {
        mRectTransformList.Clear();
        mIsUseHorizontal = mIsUseVertical = false;
        for (Transform? node = transform.parent; node is not null && !HasBothAxes; node = node.parent)
        {
            if (node.GetComponent<Scroller>() is { } view && CollectRenderRect(view.rectTransform))
                mRectTransformList.Add(view.rectTransform);
        }

        if (mIsUseHorizontal || mIsUseVertical)
            WriteBox();
    }

    protected override void Start() => MaskRenderRect();

    protected override void Update()
    {
        mTickTime += Time.deltaTime;
        if (mTickTime <= tickRefreshTime)
            return;

        mTickTime = 0;
        mIsUseHorizontal = mIsUseVertical = false;
        for (int i = 0; i < mRectTransformList.Count && !HasBothAxes; i++)
            CollectRenderRect(mRectTransformList[i]);
        if (!IsWritten)
            WriteBox();
    }

    /// <summary>Takes the bounds that a scroll view gives; false when it gives none.</summary>
    private bool CollectRenderRect(RectTransform? rect)
    {
        if (rect == null)
            return false;

        var (clipsX, clipsY) = rect.GetComponent<UIParticleMaskRect>()?.rectType switch
        {
            UIParticleMaskRectType.Next => (false, false),
            UIParticleMaskRectType.Horizontal => (!mIsUseHorizontal, false),
            UIParticleMaskRectType.Vertical => (false, !mIsUseVertical),
            _ => (true, true),
        };

        Rect area = rect.worldRect;
        if (clipsX)
            (minX, maxX, mIsUseHorizontal) = (area.xMin, area.xMax, true);
        if (clipsY)
            (minY, maxY, mIsUseVertical) = (area.yMin, area.yMax, true);
        return clipsX || clipsY;
    }

    private void WriteBox()
    {
        (preMinX, preMinY, preMaxX, preMaxY) = (minX, minY, maxX, maxY);
        if (GetComponent<Renderer>()?.material is not { } material)
            return;

        material.SetFloat("_MinX", minX);
        material.SetFloat("_MinY", minY);
        material.SetFloat("_MaxX", maxX);
        material.SetFloat("_MaxY", maxY);
    }
}
