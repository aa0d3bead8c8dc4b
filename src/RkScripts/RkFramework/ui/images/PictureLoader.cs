using System.Collections;
using Kiln.UI;
using Kiln.Web;

namespace RkFramework;

/// <summary>
/// Shows a PNG or JPEG picture from outside the bundles on an image. It owns the texture and the sprite that it makes, and
/// destroys no others.
/// </summary>
public abstract class PictureLoader : Behaviour
{
    /// <summary>Where the picture is; also the name that its texture and sprite get.</summary>
    public string? pngPath;

    /// <summary>The image that shows the picture; without one nothing loads.</summary>
    public Image? image;

    /// <summary>Gives the image the picture's size.</summary>
    public bool bImageNativeSize = true;

    /// <summary>Makes the image white, so that the picture has its own colours.</summary>
    public bool bImageColor = true;

    /// <summary>Stored for the scripts; requests have no time limit.</summary>
    public int timeOut = 60;

    private PixelTexture? mTexture;
    private string? mImgStr;
    private WebRequest? mRequest;
    private Sprite? _sprite;

    private protected bool IsRequestRunning => mRequest is not null;

    private protected bool CanLoad => image != null && !string.IsNullOrEmpty(pngPath);

    /// <summary>Bytes that are no picture leave the old one in place.</summary>
    public void FillImage(byte[]? bytes) => Show(bytes);

    /// <summary>Shows a picture given as Base64, unless that text was the last one shown.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    public void FillImageStr(string? str)
    {
        if (!string.IsNullOrEmpty(str) && str != mImgStr && Show(Convert.FromBase64String(str)))
            mImgStr = str;
    }

    protected override void OnDestroy()
    {
        if (image != null && ReferenceEquals(image.sprite, _sprite))
            image.sprite = null;
        DestroyPicture();
    }

    // A picture can be given to an object that is never shown.
    protected override void OnDestroyedAsleep() => OnDestroy();

    private protected virtual void OnShown()
    {
    }

    /// <summary>Loads over frames, in place of any load that is running.</summary>
    private protected void Request(string address)
    {
        StopAllRoutines();
        StartRoutine(Fetch(address));
    }

    private IEnumerator Fetch(string address)
    {
        WebRequest request = mRequest = WebRequest.Get(address);
        try
        {
            yield return request.Send();
        }
        finally
        {
            // Also when the task is stopped: by another load, or as the component is disabled or destroyed.
            request.Dispose();
            mRequest = null;
        }

        if (request.error is not null)
            RkLog.LogError("load texture failed | ", address, " | error=", request.error);
        else if (CanLoad)
            Show(request.bytes);
    }

    private bool Show(byte[]? bytes)
    {
        if (bytes is null || image == null)
            return false;

        var texture = new PixelTexture(1, 1) { name = pngPath ?? "" };
        if (!texture.LoadImage(bytes))
        {
            DestroyImmediate(texture);
            return false;
        }

        DestroyPicture();
        mTexture = texture;
        image.sprite = _sprite = Sprite.Create(texture);
        if (bImageNativeSize)
            image.SetNativeSize();
        if (bImageColor)
            image.color = Color.white;
        OnShown();
        return true;
    }

    private void DestroyPicture()
    {
        Destroy(_sprite);
        Destroy(mTexture);
    }
}
