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

    private readonly BarTween _downBar = new();
    private readonly BarTween _blueBar = new();
    private readonly BarTween _greenBar = new();
    private Vector3 mDeviationPos;
    private Camera? mUICamera;
    private Camera? mSceneCamera;
    private Slider? mUpGreenSlider;
    private Slider? mUpRedSlider;

    /// <param name="barType">0 shows the green front bar, anything else the red one.</param>
    public void Init(int barType, Transform? hero, Camera? uiCamera, Camera? sceneCamera, Vector3 deviationPos)
    {
        (mHeroTrans, mUICamera, mSceneCamera, mDeviationPos) = (hero, uiCamera, sceneCamera, deviationPos);
        _downBar.Slider = transform.Part<Slider>("Blood1/HP/Down");
        mUpRedSlider = transform.Part<Slider>("Blood1/HP/UpRed");
        mUpGreenSlider = transform.Part<Slider>("Blood1/HP/UpGreen");
        mUpGreenSlider.gameObject.SetActive(barType == 0);
        mUpRedSlider.gameObject.SetActive(barType != 0);
        ChangeTrans();
    }

    public void InitBlueBloodStick(Transform? root) => InitStick(_blueBar, root, "BlueBg/BlueSlider");

    public void InitGreenBloodStick(Transform? root) => InitStick(_greenBar, root, "GreenBg/GreenSlider");

    public void ChangeTrans()
    {
        if (mHeroTrans != null)
            ScreenHop.Place(transform, mHeroTrans.position + mDeviationPos, mSceneCamera, mUICamera);
    }

    public void ClearBlood()
    {
        mHeroTrans = null;
        _downBar.IsRunning = false;
    }

    /// <summary>
    /// Sets all three bars at once. Once a tween has run, it holds the trailing bar until <see cref="ClearBlood"/>.
    /// </summary>
    public void SetBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        ShowOnFrontBars(rate);
        _downBar.Show(rate);
    }

    /// <summary>Sets the front bars at once; the trailing one follows from where it stands.</summary>
    public void UpdateBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        if (ShowOnFrontBars(rate))
            _downBar.Start(rate);
    }

    public void UpdateBlueBloodRate(float rate) => UpdateStick(_blueBar, Maths.Clamp01(rate));

    public void UpdateGreenBloodRate(float rate) => UpdateStick(_greenBar, Maths.Clamp01(rate));

    protected override void OnEnable() => ChangeTrans();

    protected override void Start() => ChangeTrans();

    protected override void Update()
    {
        BarTween first = _downBar.IsRunning ? _downBar : _blueBar.IsRunning ? _blueBar : _greenBar;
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
