using Kiln.UI;

namespace RkFramework;

/// <summary>
/// The health bar over a unit: a front bar that jumps, a "down" bar that trails it, and optional blue and green bars.
/// </summary>
public class BloodAnimation : Behaviour
{
    /// <summary>The unit that the bar stands over; while it is null the bar is not placed.</summary>
    public Transform? mHeroTrans;

    /// <summary>The share of its way that the trailing bar covers in a second: at 3 it arrives in a third of a second.</summary>
    public float tween_speed = 3;

    private readonly BarTween _downBar = new();
    private readonly BarTween _blueBar = new();
    private readonly BarTween _greenBar = new();
    private Vector3 mDeviationPos;
    private Camera? mUICamera;
    private Camera? mSceneCamera;
    private Slider? mUpGreenSlider;
    private Slider? mUpRedSlider;

    /// <summary>
    /// Finds the sliders <c>Down</c>, <c>UpRed</c> and <c>UpGreen</c> under <c>Blood1/HP</c>, shows one of the two front bars,
    /// and places the bar over <c>hero</c>, as it does every frame from then on. The bar follows nothing without both cameras,
    /// and says so: a canvas that draws over the screen has no camera, so the bar's canvas needs one.
    /// </summary>
    /// <param name="barType">0 shows the green front bar (<c>UpGreen</c>), any other number the red one (<c>UpRed</c>).</param>
    /// <param name="uiCamera">The camera of the bar's canvas.</param>
    /// <param name="sceneCamera">The camera that shows <c>hero</c>.</param>
    /// <param name="deviationPos">Added to the unit's position, in world units; its z is not used.</param>
    public void Init(int barType, Transform? hero, Camera? uiCamera, Camera? sceneCamera, Vector3 deviationPos)
    {
        (mHeroTrans, mUICamera, mSceneCamera, mDeviationPos) = (hero, uiCamera, sceneCamera, deviationPos);
        if (uiCamera == null || sceneCamera == null)
        {
            RkLog.LogWarning(name, ": BloodAnimation.Init has no ", uiCamera == null ? "UI" : "scene",
                " camera, so the bar follows nothing");
        }
        _downBar.Slider = transform.Part<Slider>("Blood1/HP/Down");
        mUpRedSlider = transform.Part<Slider>("Blood1/HP/UpRed");
        mUpGreenSlider = transform.Part<Slider>("Blood1/HP/UpGreen");
        mUpGreenSlider.gameObject.SetActive(barType == 0);
        mUpRedSlider.gameObject.SetActive(barType != 0);
        ChangeTrans();
    }

    /// <summary>
    /// Finds the slider <c>BlueBg/BlueSlider</c> under <c>root</c> and shows <c>BlueBg</c>; a null root does nothing.
    /// </summary>
    public void InitBlueBloodStick(Transform? root) => InitStick(_blueBar, root, "BlueBg/BlueSlider");

    /// <summary>
    /// Finds the slider <c>GreenBg/GreenSlider</c> under <c>root</c> and shows <c>GreenBg</c>; a null root does nothing.
    /// </summary>
    public void InitGreenBloodStick(Transform? root) => InitStick(_greenBar, root, "GreenBg/GreenSlider");

    /// <summary>
    /// Puts the bar where the unit's position, plus the offset that <see cref="Init"/> took, appears through the scene camera.
    /// </summary>
    public void ChangeTrans()
    {
        if (mHeroTrans != null)
            ScreenHop.Place(transform, mHeroTrans.position + mDeviationPos, mSceneCamera, mUICamera);
    }

    /// <summary>Lets go of the unit, so that the bar stays where it is, and stops the trailing bar's tween.</summary>
    public void ClearBlood()
    {
        mHeroTrans = null;
        _downBar.IsRunning = false;
    }

    /// <summary>
    /// Sets all three bars at once to <c>rate</c>, clamped to 0..1. Once a tween has run, it holds the trailing bar until <see cref="ClearBlood"/>.
    /// </summary>
    public void SetBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        ShowOnFrontBars(rate);
        _downBar.Show(rate);
    }

    /// <summary>
    /// Sets the front bars at once to <c>rate</c>, clamped to 0..1; the trailing one follows from where it stands. Does nothing
    /// before <see cref="Init"/>.
    /// </summary>
    public void UpdateBloodRate(float rate)
    {
        rate = Maths.Clamp01(rate);
        if (ShowOnFrontBars(rate))
            _downBar.Start(rate);
    }

    /// <summary>
    /// Sets the blue bar at once to <c>rate</c>, clamped to 0..1; nothing before <see cref="InitBlueBloodStick"/>.
    /// </summary>
    public void UpdateBlueBloodRate(float rate) => UpdateStick(_blueBar, Maths.Clamp01(rate));

    /// <summary>
    /// Sets the green bar at once to <c>rate</c>, clamped to 0..1; nothing before <see cref="InitGreenBloodStick"/>.
    /// </summary>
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
