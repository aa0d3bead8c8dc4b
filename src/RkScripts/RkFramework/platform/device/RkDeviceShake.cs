namespace RkFramework;

/// <summary>Waits for the device to be shaken, and reports that, or the time-out, once.</summary>
public sealed class RkDeviceShake : Behaviour
{
    /// <summary>The usual seconds that a wait for a shake lasts.</summary>
    public const float SHAKESHAKE_TIMEOUT = 10;

    /// <summary>The usual rise of the acceleration, in g and in one frame, that makes a shake.</summary>
    public const float SHAKESHAKE_FACTOR = 1.7f;

    private OnShakeShake? onShakeShake;
    private float shakeshakeFactor = SHAKESHAKE_FACTOR;
    private float shakeTimeOut = SHAKESHAKE_TIMEOUT;
    private float shakeTimeBegin;
    private Vector3 shakeshakeOld;
    private Vector3 shakeshakeNew;
    private Vector3 shakeshakeDelta;

    /// <summary>The end of a wait for a shake.</summary>
    /// <param name="opRet"><see cref="RkOpRet.ok"/> or <see cref="RkOpRet.TimeOut"/>.</param>
    public delegate void OnShakeShake(int opRet);

    /// <summary>Waits on the device root object. Without a callback it ends the wait, and reports nothing.</summary>
    public static void SetShakeShake(OnShakeShake? func, float timeout, float factor) =>
        DeviceProbes.Set<RkDeviceShake>(func is not null)?.DoShakeBegin(func, timeout, factor);

    /// <summary>
    /// Waits up to <paramref name="timeout"/> seconds of game time for a shake: a rise of the acceleration, in g, above
    /// <paramref name="factor"/> in one frame. The callback then gets <see cref="RkOpRet.ok"/>, and the device vibrates, or
    /// <see cref="RkOpRet.TimeOut"/>.
    /// </summary>
    public void DoShakeBegin(OnShakeShake? func, float timeout, float factor)
    {
        (shakeTimeBegin, shakeshakeFactor, shakeTimeOut, onShakeShake) = (0, factor, timeout, func);
        enabled = true;
    }

    protected override void Awake() => enabled = false;

    protected override void Update()
    {
        if (onShakeShake is null)
            return;

        if (shakeTimeBegin == 0)
        {
            shakeTimeBegin = Time.time;
        }
        else if (Time.time - shakeTimeBegin > shakeTimeOut)
        {
            OnShakeEnd(RkOpRet.TimeOut);
            return;
        }

        shakeshakeNew = Input.acceleration;
        shakeshakeDelta = shakeshakeNew - shakeshakeOld;
        shakeshakeOld = shakeshakeNew;
        if (MathF.Max(shakeshakeDelta.x, MathF.Max(shakeshakeDelta.y, shakeshakeDelta.z)) > shakeshakeFactor)
            OnShakeEnd(RkOpRet.ok);
    }

    private void OnShakeEnd(int ret)
    {
        // Idle before the call, which may start the next wait, or fail.
        OnShakeShake? report = onShakeShake;
        (onShakeShake, shakeTimeBegin, enabled) = (null, 0, false);
        report?.Invoke(ret);
        if (ret == RkOpRet.ok)
            RkGameBridge.Vibrate();
    }
}
