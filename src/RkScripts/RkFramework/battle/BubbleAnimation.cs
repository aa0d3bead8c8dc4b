using Kiln.UI;

namespace RkFramework;

/// <summary>A speech bubble over a unit. It stays inside the screen, and its arrow slides towards the unit.</summary>
public class BubbleAnimation : Behaviour
{
    private const float ScreenMargin = 20;
    private const float ArrowInset = 15;

    public Transform? mHeroTran;
    public Camera? mUiCamera;
    public Camera? mSceneCamera;
    public Vector3 mOffset;

    /// <summary>The arrow.</summary>
    public Transform? mAngle;

    public Vector3 mAngleDefaultPos;
    public RectTransform? mRectTran;
    public float mAngleMax = 224;
    public float mAngleMin = 14;
    public bool mWithinWin = true;

    private float mAngleHeight;

    public void Init(Transform? heroTran, Camera? uiCamera, Camera? sceneCamera, Vector3 offset)
    {
        (mHeroTran, mUiCamera, mSceneCamera, mOffset) = (heroTran, uiCamera, sceneCamera, offset);
        FindParts();
        UpdatePos();
    }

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
