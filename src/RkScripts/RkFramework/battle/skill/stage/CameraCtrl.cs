namespace RkFramework;

/// <summary>One zoom of the main camera, in or back out to the size that it had before its first.</summary>
internal sealed class CameraCtrl
{
    private static Camera? mCamera;
    private static float defaultValue;

    private float mScaleTimeStart;
    private float mScaleSpan;
    private float mScaleFromValue = 1;
    private float mScaleToValue = 1;

    /// <param name="value">The magnification. One of 0 or less, which no camera can show, counts as 1.</param>
    /// <param name="type">1 zooms in; anything else zooms back.</param>
    public static CameraCtrl Create(float startTime, float playTime, float value, int type)
    {
        if (mCamera == null)
        {
            mCamera = Camera.main;
            defaultValue = mCamera?.orthographicSize ?? 1;
        }

        return new CameraCtrl
        {
            mScaleTimeStart = startTime,
            mScaleSpan = playTime,
            mScaleFromValue = type == 1 ? defaultValue : mCamera?.orthographicSize ?? defaultValue,
            mScaleToValue = type == 1 && value > 0 ? defaultValue / value : defaultValue,
        };
    }

    /// <summary>False once it is done.</summary>
    public bool OnRun(float time)
    {
        float gone = time - mScaleTimeStart;
        if (gone >= 0 && mCamera != null)
            mCamera.orthographicSize = Maths.Lerp(mScaleFromValue, mScaleToValue, gone < mScaleSpan ? gone / mScaleSpan : 1);
        return gone <= mScaleSpan;
    }

    public void Rewind(float seconds) => mScaleTimeStart -= seconds;
}
