using Kiln.UI;

namespace RkFramework;

/// <summary>A speech bubble over a unit. It stays inside the screen, and its arrow slides towards the unit.</summary>
public class BubbleAnimation : Behaviour
{
    private const float ScreenMargin = 20;
    private const float ArrowInset = 15;

    /// <summary>The unit that the bubble stands over; while it is null the bubble is not placed.</summary>
    public Transform? mHeroTran;
    /// <summary>The camera of the bubble's canvas.</summary>
    public Camera? mUiCamera;
    /// <summary>The camera that shows the unit.</summary>
    public Camera? mSceneCamera;
    /// <summary>
    /// Added to the unit's position, in world units, to find the point that the arrow shows; its z is not used.
    /// </summary>
    public Vector3 mOffset;

    /// <summary>The arrow, <c>angleRoot/angle</c>, which <see cref="Init"/> finds.</summary>
    public Transform? mAngle;

    /// <summary>The arrow's local position when it was found; the arrow slides from it sideways only.</summary>
    public Vector3 mAngleDefaultPos;
    /// <summary>The bubble's own rectangle, whose size keeps it inside the screen.</summary>
    public RectTransform? mRectTran;
    /// <summary>The largest local x that the arrow slides to, in pixels.</summary>
    public float mAngleMax = 224;
    /// <summary>The smallest local x that the arrow slides to, in pixels.</summary>
    public float mAngleMin = 14;
    /// <summary>Whether the bubble stays 20 pixels inside the screen's edges, its arrow sliding to show the unit.</summary>
    public bool mWithinWin = true;

    private float mAngleHeight;

    /// <summary>
    /// Finds the arrow and places the bubble over <c>heroTran</c>, as it does every frame from then on; it is not placed
    /// without both cameras.
    /// </summary>
    /// <param name="uiCamera">The camera of the bubble's canvas.</param>
    /// <param name="sceneCamera">The camera that shows <c>heroTran</c>.</param>
    /// <param name="offset">Added to the unit's position, in world units; its z is not used.</param>
    public void Init(Transform? heroTran, Camera? uiCamera, Camera? sceneCamera, Vector3 offset)
    {
        (mHeroTran, mUiCamera, mSceneCamera, mOffset) = (heroTran, uiCamera, sceneCamera, offset);
        FindParts();
        UpdatePos();
    }

    /// <summary>
    /// Places the bubble over the unit now, on top of its arrow; nothing without a unit, both cameras and the arrow.
    /// </summary>
    public void UpdatePos()
    {
        if (mHeroTran == null || mUiCamera == null || mSceneCamera == null || mAngle == null || mRectTran == null)
            return;

        Vector3 unit = mSceneCamera.WorldToScreenPoint((Vector2)(mHeroTran.position + mOffset));
        Vector2 half = mRectTran.rect.size / 2;
        Vector3 middle = mWithinWin
            ? unit with { x = Inside(unit.x, half.x, Screen.width), y = Inside(unit.y, half.y, Screen.height) }
            : unit;

        float slide = unit.x - middle.x + half.x - ArrowInset;
        Vector3 arrow = mAngleDefaultPos with { x = slide > mAngleMax ? mAngleMax : MathF.Max(slide, mAngleMin) };
        if (mAngle.localPosition != arrow)
            mAngle.localPosition = arrow;

        Vector3 place = mUiCamera.ScreenToWorldPoint(middle);
        if (transform.position == place)
            return;

        transform.position = place;
        transform.localPosition += Vector3.up * mAngleHeight;
    }

    protected override void OnEnable() => UpdatePos();

    protected override void Start()
    {
        FindParts();
        UpdatePos();
    }

    protected override void Update() => UpdatePos();

    private static float Inside(float middle, float half, float screen) =>
        Maths.Clamp(middle, half + ScreenMargin, screen - half - ScreenMargin);

    private void FindParts()
    {
        var arrow = transform.Part<RectTransform>("angleRoot/angle");
        (mAngle, mAngleHeight, mAngleDefaultPos) = (arrow, arrow.rect.height, arrow.localPosition);
        mRectTran = GetComponent<RectTransform>();
    }
}
