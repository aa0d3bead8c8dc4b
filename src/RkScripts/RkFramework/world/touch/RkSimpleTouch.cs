using Kiln.UI;

namespace RkFramework;

/// <summary>Reports one pointer, in screen pixels, as start, move, end and cancel. It needs an event system.</summary>
public sealed class RkSimpleTouch : Behaviour
{
    private bool isTouchStart;
    private Vector3 startPosition;
    private Vector3 lastPosition;

    /// <summary>Told where the pointer went down, in screen pixels.</summary>
    public delegate void TouchEvtStartHandler(Vector3 position);

    /// <summary>Told where the pointer has moved, in screen pixels.</summary>
    public delegate void TouchEvtMoveHandler(Vector3 position);

    /// <summary>Told where the pointer went up, in screen pixels.</summary>
    public delegate void TouchEvtEndHandler(Vector3 position);

    /// <summary>Told where the pointer was when it was taken away, in screen pixels.</summary>
    public delegate void TouchEvtCancelHandler(Vector3 position);

    /// <summary>The pointer went down, at this screen point in pixels.</summary>
    public event TouchEvtStartHandler? on_TouchStart;

    /// <summary>The pointer moved while down, to this screen point in pixels.</summary>
    public event TouchEvtMoveHandler? on_TouchMove;

    /// <summary>The pointer went up, at this screen point in pixels.</summary>
    public event TouchEvtEndHandler? on_TouchEnd;

    /// <summary>The system took the finger, the mouse left the view, the focus was lost or this tracker was disabled.</summary>
    public event TouchEvtCancelHandler? on_TouchCancel;

    protected override void Awake() => Application.focusChanged += OnApplicationFocus;

    protected override void OnEnable() => (isTouchStart, startPosition) = (false, Vector3.zero);

    protected override void Update()
    {
        if (EventSystem.current == null || PrimaryPointer.Phase is not { } phase)
            return;

        Vector3 point = PrimaryPointer.Position;
        bool hasStrayed = !PrimaryPointer.IsFinger && IsOutsideView(point);
        switch (phase)
        {
            case TouchPhase.Began when !hasStrayed: OnTouchStart(point); break;
            case TouchPhase.Moved when !hasStrayed: OnTouchMove(point); break;
            case TouchPhase.Moved or TouchPhase.Canceled: OnTouchCancel(point); break;
            case TouchPhase.Ended: OnTouchEnd(point); break;
        }
    }

    protected override void OnDisable()
    {
        OnTouchCancel(startPosition);
        startPosition = Vector3.zero;
    }

    protected override void OnDestroy() => Application.focusChanged -= OnApplicationFocus;

    private static bool IsOutsideView(Vector3 point) =>
        Camera.main?.ScreenToViewportPoint(point) is { x: < 0 or > 1 } or { y: < 0 or > 1 };

    private void OnApplicationFocus(bool focused)
    {
        if (!focused)
            OnTouchCancel(Vector3.zero);
    }

    private void OnTouchStart(Vector3 point)
    {
        (isTouchStart, startPosition, lastPosition) = (true, point, point);
        on_TouchStart?.Invoke(point);
    }

    private void OnTouchMove(Vector3 point)
    {
        if (!isTouchStart || point.Equals(lastPosition))
            return;

        lastPosition = point;
        on_TouchMove?.Invoke(point);
    }

    private void OnTouchEnd(Vector3 point)
    {
        if (!isTouchStart)
            return;

        isTouchStart = false;
        on_TouchEnd?.Invoke(point);
    }

    private void OnTouchCancel(Vector3 point)
    {
        if (!isTouchStart)
            return;

        isTouchStart = false;
        on_TouchCancel?.Invoke(point);
    }
}
