using Kiln.UI;

namespace RkFramework;

/// <summary>Scrolls a simple scene sideways under one finger. A finger that rests lets its last step die away.</summary>
internal abstract class SwipeScroller : Behaviour
{
    private const float RestSpeed = 0.01f;

    /// <summary>The main camera when not set.</summary>
    public Camera? eyeCamera;

    /// <summary>A finger has come or gone, so the swipe starts afresh.</summary>
    public bool isUpdateTouch = true;

    /// <summary>The finger's step, in world units a frame. The view goes the other way.</summary>
    private protected Vector3 speed;

    private Vector2 beginP;
    private Vector2 endP;

    protected override void Start()
    {
        if (eyeCamera == null)
            eyeCamera = Camera.main ?? throw new InvalidOperationException($"{GetType().Name} on \"{name}\" found no camera.");
    }

    private protected void ReadTouch(Camera camera)
    {
        if (Input.touchCount == 0 || EventSystem.current?.IsPointerOverObject() == true)
            return;

        for (int i = 0; i < Input.touchCount; i++)
            isUpdateTouch |= Input.GetTouch(i).phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;
        if (Input.touchCount > 1)
            return;

        Touch touch = Input.GetTouch(0);
        if (isUpdateTouch)
        {
            (beginP, speed, isUpdateTouch) = (touch.position, Vector3.zero, false);
        }
        else if (touch.phase == TouchPhase.Moved)
        {
            endP = touch.position;
            speed = camera.ScreenToWorldPoint(endP) - camera.ScreenToWorldPoint(beginP);
        }
    }

    /// <summary>Ends a frame in which the speed has been applied.</summary>
    private protected void SlowDown(float deceleration)
    {
        beginP = endP;
        speed.x = Maths.MoveTowards(speed.x, 0, deceleration * Time.deltaTime);
        if (MathF.Abs(speed.x) < RestSpeed)
            speed = Vector3.zero;
    }
}
