/*
 * Sets the camera's orthographic size from the screen's shape in Awake and again in Start, not on
 * later screen changes.
 */
namespace RkFramework;

/// <summary>Sizes its camera so that all of the design is in view.</summary>
internal sealed class RkICameraScaler : Behaviour
{
    public int designWidth = 640;
    public int designHeight = 1136;
    public float pixelPreUnit = 100;
    public int lastWidth = 640;
    public int lastHeight = 1136;
    public float cameraOffsetY;

    public float GetCameraOffsetY() => cameraOffsetY;

    protected override void Awake() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        (lastWidth, lastHeight) = (Screen.width, Screen.height);
        // Above 1 on a screen narrower than the design: 500 by 1136 gives 1.28, so the size grows
        // from 5.68 to about 7.27.
        float narrowness = (float)designWidth / designHeight / ((float)lastWidth / lastHeight);
        GetComponent<Camera>()?.orthographicSize = designHeight / pixelPreUnit * 0.5f * MathF.Max(narrowness, 1);
    }
}
