/*
 * Puts a captured picture on whichever target the object has, trying the raw image first, then the
 * image, then the sprite renderer. A raw image borrows the render texture itself, while the other
 * two get a sprite made from a read-back copy. Show stores what it borrows, creates or changes,
 * and Clear gives it back, so Clear must run between two calls of Show: the second would overwrite
 * those fields without freeing them.
 */
using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>Shows a capture on an object's raw image, image or sprite renderer, and owns what that takes.</summary>
internal sealed class CaptureDisplay(GameObject owner)
{
    private readonly RawImage? _rawImage = owner.GetComponent<RawImage>();
    private readonly Image? _image = owner.GetComponent<Image>();
    private readonly SpriteRenderer? _spriteRenderer = owner.GetComponent<SpriteRenderer>();
    /// <summary>
    /// Gathered once, at construction, so children added later are not switched.
    /// </summary>
    private readonly Behaviour[] _allTargets =
        [.. owner.GetComponentsInChildren<Behaviour>().Where(each => each is RawImage or Image or SpriteRenderer)];

    private PixelTexture? _readBack;
    private Sprite? _sprite;
    private Vector3? _ownScale;
    private Tween? _fade;

    /// <summary>The borrowed texture that a raw image shows; the other targets show a copy, and have none.</summary>
    public RenderTexture? LiveTexture { get; private set; }

    /// <summary>Switches the object's own targets and those of its children.</summary>
    public void SetAllVisible(bool visible)
    {
        SetOwnVisible(visible);
        foreach (Behaviour target in _allTargets)
            SetVisible(target, visible);
    }

    public void SetOwnVisible(bool visible)
    {
        SetVisible(_rawImage, visible);
        SetVisible(_image, visible);
        SetVisible(_spriteRenderer, visible);
    }

    /// <param name="capture">The shared output, whose reference this takes over.</param>
    public void Show(RenderTexture capture, bool adjustNotch)
    {
        SetAllVisible(true);
        if (_rawImage != null)
        {
            // From here on the texture belongs to this object: the shared capture forgets it
            // without freeing it, and Clear hands it back.
            _rawImage.texture = LiveTexture = capture;
            PostProcess.ReleaseCurrentTexture();
        }
        else
        {
            // The copy comes first, because dropping the reference may free the capture.
            ShowCopyOf(capture);
            PostProcess.ReleaseRenderTexture();
        }

        if (adjustNotch && (_rawImage != null || _image != null))
        {
            var rect = (RectTransform)owner.transform;
            (rect.anchorMin, rect.anchorMax) = (PostProcess.NotchAnchorMin, PostProcess.NotchAnchorMax);
        }
    }

    /// <summary>A fade ends fully opaque; without one, the colour's own alpha holds.</summary>
    public void FadeIn(Color color, float fromAlpha, float seconds)
    {
        // An earlier fade would otherwise go on writing its own colour over this one.
        _fade?.Kill();
        SetColor(seconds > 0 ? color.WithAlpha(fromAlpha) : color);
        _fade = seconds > 0 ? Tweens.Number(fromAlpha, 1, seconds, alpha => SetColor(color.WithAlpha(alpha))) : null;
    }

    public void Clear()
    {
        if (_ownScale is { } scale)
            owner.transform.localScale = scale;
        // Without a borrowed texture, the raw image keeps whatever it was showing. A borrowed one
        // is detached before it is released.
        if (_rawImage != null && LiveTexture is not null)
            _rawImage.texture = null;

        EngineObject.DestroyImmediate(_sprite);
        EngineObject.DestroyImmediate(_readBack);
        PostProcess.ReleaseTemporary(LiveTexture);
        _fade?.Kill();
        (_ownScale, _sprite, _readBack, LiveTexture, _fade) = (null, null, null, null, null);
    }

    private static void SetVisible(Behaviour? target, bool visible)
    {
        if (target != null)
            target.enabled = visible;
    }

    private void ShowCopyOf(RenderTexture capture)
    {
        _readBack = capture.ReadBack(TextureFormat.Rgb24);
        _sprite = Sprite.Create(_readBack);
        if (_image != null)
        {
            _image.sprite = _sprite;
        }
        else if (_spriteRenderer != null)
        {
            // Kept for Clear to restore: with a PostScale of 4, a scale of 2 becomes 0.5 until
            // then.
            _ownScale = owner.transform.localScale;
            owner.transform.localScale /= PostProcess.PostScale;
            _spriteRenderer.sprite = _sprite;
        }
    }

    private void SetColor(Color color)
    {
        if (_rawImage != null)
            _rawImage.color = color;
        if (_image != null)
            _image.color = color;
        if (_spriteRenderer != null)
            _spriteRenderer.color = color;
    }
}
