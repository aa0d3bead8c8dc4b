using Kiln.Text;
using Kiln.UI;

namespace RkFramework;

/// <summary>The smoothed frame rate, in the screen's top left corner. <see cref="RkMain.ShowFPS"/> switches it.</summary>
internal sealed class RkDisplayFps : GuiBehaviour
{
    private const float Smoothing = 0.1f;

    private readonly GuiStyle mStyle = new(25) { Color = Color.green, Alignment = TextAlignment.TopLeft };
    private float deltaTime;
    private (float Rate, string? Text) _shown;

    internal string Text
    {
        get
        {
            float rate = deltaTime > 0 ? MathF.Round(1 / deltaTime, MidpointRounding.AwayFromZero) : 0;
            if (_shown.Text is null || rate != _shown.Rate)
                _shown = (rate, $"   {rate:0.} FPS");
            return _shown.Text!;
        }
    }

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGui() => Gui.Label(new Rect(0, 0, Screen.width, Screen.height * 2 / 100), Text, mStyle);
}
