using System.Collections;

namespace RkFramework;

/// <summary>Saves a rectangle of its camera's target texture as a picture file, at the end of the frame.</summary>
public sealed class RkUIScreenShot : Behaviour
{
    private const int JpegQuality = 50;

    /// <summary>A value kept for the scripts, 2 by default; the component does not use it.</summary>
    public static int mWXShareOK = 2;
    /// <summary>A value kept for the scripts, 1 by default; the component does not use it.</summary>
    public static int mIOSDingYue = 1;

    /// <summary>
    /// The camera to capture, which must render into a texture; the camera on the same object when the component wakes.
    /// </summary>
    public Camera? mShotCamera;

    /// <summary>Whether a capture is pending.</summary>
    [NonSerialized] public bool mIsShot;

    private Request? _pending;

    /// <summary>Writes a JPEG when the name ends with ".jpg", else a PNG, and calls the function with (success, name).</summary>
    public void CaptureScreen(Rect textureRect, bool bAlpha, string? shotFileName, LuaFunction? luaCallFunc)
    {
        var request = new Request(textureRect, bAlpha ? TextureFormat.Rgba32 : TextureFormat.Rgb24, shotFileName, luaCallFunc);
        if (mIsShot || !gameObject.activeInHierarchy)
        {
            request.Report(false);
            return;
        }

        (mIsShot, _pending) = (true, request);
        StartRoutine(CaptureAtEndOfFrame(request));
    }

    protected override void Awake() => mShotCamera = GetComponent<Camera>();

    // Being disabled has stopped the task, which would otherwise leave the component busy for ever.
    protected override void OnDisable()
    {
        if (!IsDying && _pending is { } request)
            Finish(request, false);
    }

    protected override void OnDestroy()
    {
        _pending?.Callback?.Dispose();
        (mIsShot, _pending, mShotCamera) = (false, null, null);
    }

    private IEnumerator CaptureAtEndOfFrame(Request request)
    {
        yield return Wait.EndOfFrame;
        Finish(request, Save(request));
    }

    private bool Save(Request request)
    {
        RenderTexture? target = mShotCamera != null ? mShotCamera.targetTexture : null;
        if (request.FileName is null || target == null || !PixelRect.Truncate(request.Area).FitsIn(target.width, target.height))
            return false;

        mShotCamera!.Render();
        PixelTexture image = target.ReadBack(request.Area, request.Format);
        bool isJpeg = request.FileName.EndsWith(".jpg", StringComparison.Ordinal);
        byte[] file = isJpeg ? image.EncodeJpeg(JpegQuality) : image.EncodePng();
        DestroyImmediate(image);
        return RkFileUtil.FileWriteBytes(request.FileName, file);
    }

    private void Finish(Request request, bool success)
    {
        (mIsShot, _pending) = (false, null);
        request.Report(success);
    }

    private sealed record Request(Rect Area, TextureFormat Format, string? FileName, LuaFunction? Callback)
    {
        public void Report(bool success) => RkLuaInvokeUtil.InvokeFunc(true, Callback, success, FileName);
    }
}
