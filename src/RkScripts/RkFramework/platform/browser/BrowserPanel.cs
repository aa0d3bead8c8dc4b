using System.Collections;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// The wiring of a web page into a raw image, and of the pointer into the page. Its <see cref="BrowserCore"/> is inert, so it
/// never shows a page and never calls back.
/// </summary>
public sealed class BrowserPanel : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public InitCompleteDelegate? OnInitComplete;
    public BrowserPageLoadedDelegate? OnBrowserPageLoaded;

    // The size of the page's texture, in pixels.
    public int Width = 512;
    public int Height = 512;

    public string? InitUrl = "about:blank";
    public bool EnableWebRTC;
    public bool EnableGPU;
    public bool InputEnable = true;
    public int FrameRate = 30;
    public Color BackgroundColor;
    public RawImage? BrowserImage;
    public Camera? EventCamera;

    private readonly BrowserCore _browser = new();
    private bool _focus;
    private int _posX;
    private int _posY;
    private Routine? _tracking;

    public delegate void InitCompleteDelegate();

    public delegate void BrowserPageLoadedDelegate(string url);

    public void LoadUrl(string? url) => _browser.LoadUrl(url);

    public void OnPointerEnter(PointerEvent data)
    {
        _focus = true;
        _tracking = StartRoutine(TrackPointer());
    }

    public void OnPointerExit(PointerEvent data)
    {
        _focus = false;
        StopRoutine(_tracking);
        _browser.OnMouseLeave();
    }

    public void OnPointerDown(PointerEvent data) => _browser.OnMouseDown(data, ScreenToTexturePostion());

    public void OnPointerUp(PointerEvent data) => _browser.OnMouseUp(data, ScreenToTexturePostion());

    /// <summary>The mouse in the page's pixels, from the pivot with y downwards; (-1, -1) without an event camera.</summary>
    internal Vector2 ScreenToTexturePostion()
    {
        if (EventCamera == null || transform is not RectTransform area)
            return new Vector2(-1, -1);

        area.ScreenToLocal(Input.mousePosition, EventCamera, out Vector2 local);
        return new Vector2(local.x * Width / area.rect.width, -local.y * Height / area.rect.height);
    }

    protected override void Awake()
    {
        _browser.OnPageLoaded = OnPageLoaded;
        _browser.OnBrowserReady = () => OnInitComplete?.Invoke();
    }

    protected override void Start()
    {
        if (EventCamera == null)
            EventCamera = GetComponentInParent<Canvas>()?.eventCamera;
        if (BrowserImage != null)
            BrowserImage.texture = null;

        _browser.InitBrowser(Width, Height, InitUrl, EnableWebRTC, EnableGPU, FrameRate, BackgroundColor);
        _browser.StartInnerStartWeb(this);
    }

    protected override void OnDestroy() => StopAllRoutines();

    private void OnPageLoaded(string url)
    {
        Log.Info($"ui broswer on page Loaded = {url}");
        OnBrowserPageLoaded?.Invoke(url);
    }

    private IEnumerator TrackPointer()
    {
        while (_browser.IsCoreReady() && _focus)
        {
            Vector2 position = ScreenToTexturePostion();
            (_posX, _posY) = ((int)position.x, (int)position.y);
            _browser.OnMouseMove(_posX, _posY, PointerButton.Left);
            yield return null;
        }
    }
}
