using Kiln.UI;

namespace RkFramework;

/// <summary>
/// The health bar over a unit: a front bar that jumps, a "down" bar that trails it, and optional blue and green bars.
/// </summary>
public class BloodAnimation : Behaviour
{
    public Transform? mHeroTrans;

    /// <summary>The share of its way that the trailing bar covers in a second.</summary>
    public float tween_speed = 3;

    private readonly BarTween mDownBar = new();
    private readonly BarTween mBlueBar = new();
    private readonly BarTween mGreenBar = new();
    private Vector3 mDeviationPos;
    private Camera? mUICamera;
    private Camera? mSceneCamera;
    private Slider? mUpGreenSlider;
    private Slider? mUpRedSlider;

    /// <param name="barType">0 shows the green front bar, anything else the red one.</param>
    public void Init(int barType, Transform? hero, Camera? uiCamera, Camera? sceneCamera, Vector3 deviationPos)
    {
        (mHeroTrans, mUICamera, mSceneCamera, mDeviationPos) = (hero, uiCamera, sceneCamera, deviationPos);
        mDownBar.Slider = transform.Part<Slider>("Blood1/HP/Down");
        mUpRedSlider = transform.Part<Slider>("Blood1/HP/UpRed");
        mUpGreenSlider = transform.Part<Slider>("Blood1/HP/UpGreen");
        mUpGreenSlider.gameObject.SetActive(barType == 0);
        mUpRedSlider.gameObject.SetActive(barType != 0);
        ChangeTrans();
    }

    public void InitBlueBloodStick(Transform? root) => InitStick(mBlueBar, root, "BlueBg/BlueSlider");

    public void InitGreenBloodStick(Transform? root) => InitStick(mGreenBar, root, "GreenBg/GreenSlider");

    public void ChangeTrans()
    {
        if (mHeroTrans != null)
            ScreenHop.Place(transform, mHeroTrans.position + mDeviationPos, mSceneCamera, mUICamera);
    }

    public void ClearBlood()
    {
        mHeroTrans = null;
        mDownBar.IsRunning = false;
    }

    /// <summary>
    /// Sets all three bars at once. Once a tween has run, it holds the trailing bar until <see cref="ClearBlood"/>.
    /// </summary>
    public void SetBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        ShowOnFrontBars(rate);
        mDownBar.Show(rate);
    }

    /// <summary>Sets the front bars at once; the trailing one follows from where it stands.</summary>
    public void UpdateBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        if (ShowOnFrontBars(rate))
            mDownBar.Start(rate);
    }

    public void UpdateBlueBloodRate(float rate) => UpdateStick(mBlueBar, Maths.Clamp01(rate));

    public void UpdateGreenBloodRate(float rate) => UpdateStick(mGreenBar, Maths.Clamp01(rate));

    protected override void OnEnable() => ChangeTrans();

    protected override void Start() => ChangeTrans();

    protected override void Update()
    {
        BarTween first = mDownBar.IsRunning ? mDownBar : mBlueBar.IsRunning ? mBlueBar : mGreenBar;
        if (first.IsRunning)
            first.Step(tween_speed * Time.deltaTime);
        ChangeTrans();
    }

    private static void InitStick(BarTween bar, Transform? root, string path)
    {
        if (root == null)
            return;

        bar.Slider = root.Part<Slider>(path);
        bar.Slider.transform.parent!.gameObject.SetActive(true);
    }

    private static void UpdateStick(BarTween bar, float rate)
    {
        bar.Show(rate);
        bar.Start(rate);
    }

    private bool ShowOnFrontBars(float rate)
    {
        if (mUpRedSlider == null || mUpGreenSlider == null)
            return false;

        mUpRedSlider.value = mUpGreenSlider.value = rate;
        return true;
    }
}
