using Kiln.UI;

namespace RkFramework;

/// <summary>One slider of a health bar, on its way from where it stood to a new rate.</summary>
internal sealed class BarTween
{
    private float startRate;
    private float endRate;
    private float time;

    public Slider? Slider { get; set; }

    /// <summary>Stays set after the slider has arrived, which is then held at its end rate.</summary>
    public bool IsRunning { get; set; }

    public void Show(float rate)
    {
        if (Slider != null)
            Slider.value = rate;
    }

    public void Start(float rate)
    {
        if (Slider != null)
            (startRate, endRate, time, IsRunning) = (Slider.value, rate, 0, true);
    }

    public void Step(float progress)
    {
        time = MathF.Min(time + progress, 1);
        Show(Maths.Lerp(startRate, endRate, time));
    }
}
