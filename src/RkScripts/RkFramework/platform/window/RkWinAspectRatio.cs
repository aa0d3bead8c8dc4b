using System.Collections;
using System.Runtime.InteropServices;

namespace RkFramework;

/// <summary>
/// Keeps the window's client area at one shape: while the user drags its edges, through a window procedure of its own, and
/// into and out of full screen. Off Windows the set-up fails with a logged error, and only the full-screen handling remains.
/// </summary>
internal sealed class RkWinAspectRatio : Behaviour
{
    private const uint WM_SIZING = 0x214;
    private const string KILN_WND_CLASSNAME = IWindow.NativeClassName;
    private const int Unset = -1;

    /// <summary>After each correction: the width, the height, and whether it is full screen.</summary>
    public readonly Signal<int, int, bool> resolutionChangedEvent = new();

    public bool allowFullscreen = true;

    /// <summary>If this or the height is negative, the shape is the one that the window has when it is first dragged.</summary>
    public float aspectRatioWidth = -1;

    public float aspectRatioHeight = -1;
    public int minWidthPixel = 128;
    public int minHeightPixel = 128;
    public int maxWidthPixel = 2048;
    public int maxHeightPixel = 2048;

    private float aspect;
    private int setWidth = Unset;
    private int setHeight = Unset;
    private bool wasFullscreenLastFrame;
    private bool started;
    private bool quitStarted;
    private int pixelHeightOfCurrentScreen;
    private int pixelWidthOfCurrentScreen;
    private Win32.WindowProcedure? wndProcDelegate;
    private nint kilnHWnd;
    private nint oldWndProcPtr;
    private nint newWndProcPtr;
    private Vector2Int _windowedSize;

    private AspectRule Rule =>
        new(aspect, new Vector2Int(minWidthPixel, minHeightPixel), new Vector2Int(maxWidthPixel, maxHeightPixel));

    /// <summary>The size that the user last dragged the window to, if there has been a drag.</summary>
    private Vector2Int? DraggedSize => setWidth == Unset || setHeight == Unset ? null : new Vector2Int(setWidth, setHeight);

    public void SetAspectRatio(float newAspectWidth, float newAspectHeight, bool apply)
    {
        (aspectRatioWidth, aspectRatioHeight, aspect) = (newAspectWidth, newAspectHeight, newAspectWidth / newAspectHeight);
        if (apply)
            Screen.SetResolution(Screen.width, Rule.HeightFor(Screen.width), Screen.fullScreen);
    }

    /// <summary>Corrects the window rectangle that a drag proposes.</summary>
    internal RECT OnSizing(RECT proposed, int edge, Vector2Int borders)
    {
        if (aspectRatioWidth < 0 || aspectRatioHeight < 0)
            SetAspectRatio(Screen.width, Screen.height, apply: false);

        RECT client = Rule.Correct(proposed.GrownBy(-borders.x, -borders.y), edge);
        (setWidth, setHeight) = (client.Size.x, client.Size.y);

        // An exception must not unwind into the window system.
        Loop.Guard(() => resolutionChangedEvent.Invoke(setWidth, setHeight, Screen.fullScreen));
        return client.GrownBy(borders.x, borders.y);
    }

    protected override void Start()
    {
        Application.quitRequested += ApplicationWantsToQuit;
        aspect = aspectRatioWidth / aspectRatioHeight;
        wasFullscreenLastFrame = Screen.fullScreen;
        RecordSizes();
        try
        {
            kilnHWnd = Win32.FindThreadWindow(KILN_WND_CLASSNAME);
            wndProcDelegate = wndProc;
            newWndProcPtr = Marshal.GetFunctionPointerForDelegate(wndProcDelegate);
            oldWndProcPtr = Win32.ReplaceProcedure(kilnHWnd, newWndProcPtr);
        }
        catch (Exception error)
        {
            RkLog.LogError("EnumThreadWindows error :\n", error.Message);
        }

        started = true;
    }

    protected override void Update()
    {
        if (!allowFullscreen && Screen.fullScreen)
            Screen.fullScreen = false;

        if (Screen.fullScreen && !wasFullscreenLastFrame)
        {
            Resize(Rule.FitInto(pixelWidthOfCurrentScreen, pixelHeightOfCurrentScreen), fullScreen: true);
        }
        else if (!Screen.fullScreen && wasFullscreenLastFrame)
        {
            Resize(DraggedSize ?? _windowedSize, fullScreen: false);
        }
        else if (!Screen.fullScreen && DraggedSize is { } dragged && dragged != new Vector2Int(Screen.width, Screen.height))
        {
            // Resized without a drag: snapped to the screen's edge, say.
            (setWidth, setHeight) = (Rule.WidthFor(Screen.height), Screen.height);
            Resize(new Vector2Int(setWidth, setHeight), fullScreen: false);
        }
        else if (!Screen.fullScreen)
        {
            RecordSizes();
        }

        wasFullscreenLastFrame = Screen.fullScreen;
    }

    // The window must not be left calling a procedure that has been collected.
    protected override void OnDestroy()
    {
        Application.quitRequested -= ApplicationWantsToQuit;
        RestoreProcedure();
    }

    private unsafe nint wndProc(nint hWnd, uint msg, nint wParam, nint lParam)
    {
        if (msg == WM_SIZING)
            *(RECT*)lParam = OnSizing(*(RECT*)lParam, (int)wParam, Win32.BordersOf(hWnd));
        return Win32.CallWindowProc(oldWndProcPtr, hWnd, msg, wParam, lParam);
    }

    private void RecordSizes()
    {
        (pixelWidthOfCurrentScreen, pixelHeightOfCurrentScreen) = (Screen.displayWidth, Screen.displayHeight);
        _windowedSize = new Vector2Int(Screen.width, Screen.height);
    }

    private void Resize(Vector2Int size, bool fullScreen)
    {
        Screen.SetResolution(size.x, size.y, fullScreen);
        resolutionChangedEvent.Invoke(size.x, size.y, fullScreen);
    }

    // A component that cannot run the task must not refuse, or the game could never be closed.
    private bool ApplicationWantsToQuit()
    {
        if (!started || quitStarted || !isActiveAndEnabled)
            return true;

        StartRoutine(DelayedQuit());
        return false;
    }

    private IEnumerator DelayedQuit()
    {
        RestoreProcedure();
        yield return Wait.EndOfFrame;
        quitStarted = true;
        Application.Quit();
    }

    private void RestoreProcedure()
    {
        if (oldWndProcPtr != 0)
            Win32.ReplaceProcedure(kilnHWnd, oldWndProcPtr);
        oldWndProcPtr = 0;
    }
}
