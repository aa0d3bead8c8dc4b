using System.Collections;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// The wiring of a web page into a raw image, and of the pointer into the page. Its <see cref="BrowserCore"/> is inert, so it
/// never shows a page and never calls back.
/// </summary>
public sealed class BrowserPanel : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Called when the browser is ready; this build has no browser, so never.</summary>
    public InitCompleteDelegate? OnInitComplete;

    /// <summary>Called with the address of each page that has loaded; this build has no browser, so never.</summary>
    public BrowserPageLoadedDelegate? OnBrowserPageLoaded;

    // The size of the page's texture, in pixels.

    /// <summary>The width of the page's texture, in pixels.</summary>
    public int Width = 512;

    /// <summary>The height of the page's texture, in pixels.</summary>
    public int Height = 512;

    /// <summary>The address of the first page.</summary>
    public string? InitUrl = "about:blank";

    /// <summary>Whether the browser may open real-time media connections.</summary>
    public bool EnableWebRTC;

    /// <summary>Whether the browser may draw on the graphics processor.</summary>
    public bool EnableGPU;

    /// <summary>Whether the pointer reaches the page.</summary>
    public bool InputEnable = true;

    /// <summary>How many times a second the page's texture is drawn.</summary>
    public int FrameRate = 30;

    /// <summary>The colour behind the page.</summary>
    public Color BackgroundColor;

    /// <summary>The raw image that shows the page.</summary>
    public RawImage? BrowserImage;

    /// <summary>
    /// The camera through which pointer positions are turned into the page's pixels; the start step takes the UI camera of the
    /// canvas when it is not set.
    /// </summary>
    public Camera? EventCamera;

    private readonly BrowserCore _browser = new();
    private bool _focus;
    private int _posX;
    private int _posY;
    private Routine? _tracking;

    /// <summary>The call of <see cref="OnInitComplete"/>.</summary>
    public delegate void InitCompleteDelegate();

    /// <summary>The call of <see cref="OnBrowserPageLoaded"/>, with the address of the page that has loaded.</summary>
    public delegate void BrowserPageLoadedDelegate(string url);

    /// <summary>Asks the browser to load the address; this build has no browser, so nothing happens.</summary>
    public void LoadUrl(string? url) => _browser.LoadUrl(url);

    /// <summary>Starts following the pointer over the page.</summary>
    public void OnPointerEnter(PointerEvent data)
    {
        _focus = true;
        _tracking = StartRoutine(TrackPointer());
    }

    /// <summary>Stops following the pointer, and tells the browser that it has left.</summary>
    public void OnPointerExit(PointerEvent data)
    {
        _focus = false;
        StopRoutine(_tracking);
        _browser.OnMouseLeave();
    }

    /// <summary>Passes the press to the browser, at its place in the page's pixels.</summary>
    public void OnPointerDown(PointerEvent data) => _browser.OnMouseDown(data, ScreenToTexturePostion());

    /// <summary>Passes the release to the browser, at its place in the page's pixels.</summary>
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
