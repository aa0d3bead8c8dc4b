namespace Kiln.Tweening;

/// <summary>
/// A change spread over time. It plays from the moment it is made, unless a <see cref="Sequence"/> takes it in, and is
/// done when it completes or is killed. One whose target has been destroyed ends without a word.
/// </summary>
public abstract class Tween : Operation
{
    // Summed frame times and nested offsets round; a moment that is this near has come.
    private const double Tolerance = 1e-5;
    private const double NotReached = -1;

    private Ease _ease;
    private Curve? _curve;
    private LoopStyle _loopStyle;
    private float _delay;
    private bool _isUnscaled;
    private bool _hasEnded;
    private double _elapsed;
    private double _position = NotReached;
    private int _round;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(float duration, Ease ease)
    {
        this.duration = NotNegative(duration, nameof(duration));
        _ease = ease;
        Tweens.Add(this);
    }

    /// <summary>The seconds that one round takes.</summary>
    public float duration { get; private protected set; }

    /// <summary>How many rounds it plays; -1 for no end.</summary>
    public int loops { get; private set; } = 1;

    /// <summary>What <see cref="Tweens.Kill"/> knows it by; null once it is done.</summary>
    public object? target { get; private set; }

    /// <summary>True from <see cref="Pause"/> until <see cref="Play"/>.</summary>
    public bool isPaused { get; private set; }

    public override bool isDone => _hasEnded;

    public override float progress => _hasEnded ? 1 : Length > 0 ? (float)(Math.Max(_position, 0) / Length) : 0;

    /// <summary>The sequence that plays this tween, if one does.</summary>
    internal Sequence? Owner { get; set; }

    internal double DelayAndLength => _delay + Length;

    private double Length => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>Gives its progress that shape; gives the tween back, for chaining.</summary>
    public Tween SetEase(Ease ease)
    {
        (_ease, _curve) = (ease, null);
        return this;
    }

    /// <summary>The curve's whole span is stretched over one round; its value is the progress.</summary>
    public Tween SetEase(Curve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Waits so many seconds before it starts; a negative number fails. Gives the tween back.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = NotNegative(seconds, nameof(seconds));
        return this;
    }

    /// <summary>A negative count goes round for ever.</summary>
    public Tween SetLoops(int count, LoopStyle style = LoopStyle.Restart)
    {
        (loops, _loopStyle) = (count < 0 ? -1 : Math.Max(count, 1), style);
        return this;
    }

    /// <summary>Sets what <see cref="Tweens.Kill"/> knows it by; gives the tween back.</summary>
    public Tween SetTarget(object? target)
    {
        this.target = target;
        return this;
    }

    /// <summary>Makes it heedless of the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        _isUnscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Calls the function each frame after the tween has written its value; nil takes it away. Gives the tween back.
    /// </summary>
    public Tween OnUpdate(Action? call)
    {
        _onUpdate = call;
        return this;
    }

    /// <summary>
    /// Calls the function once, when the tween reaches its end; not when it is killed short of it. Gives the tween back.
    /// </summary>
    public Tween OnComplete(Action? call)
    {
        _onComplete = call;
        return this;
    }

    /// <summary>Called when it is done, whether it completed or was killed.</summary>
    public Tween OnKill(Action? call)
    {
        _onKill = call;
        return this;
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => isPaused = true;

    /// <summary>Lets a paused tween go on from where it was.</summary>
    public void Play() => isPaused = false;

    /// <summary>Plays again from the start, delay included. A tween that is done stays done.</summary>
    public void Restart()
    {
        Seek(double.NegativeInfinity);
        (_elapsed, isPaused) = (0, false);
    }

    /// <summary>With <paramref name="complete"/> it first jumps to its end, if it has one.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && loops >= 0)
            Seek(DelayAndLength);
        if (_hasEnded)
            return;

        Action? onKill = _onKill;
        Discard();
        Loop.Guard(onKill);
    }

    internal virtual int KillAimedAt(object aim, bool complete)
    {
        if (_hasEnded || !aim.Equals(target))
            return 0;

        Kill(complete);
        return 1;
    }

    internal void Step()
    {
        if (!isPaused)
            _elapsed += _isUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;

        try
        {
            if (!HasLostTarget() && !isPaused)
                Seek(_elapsed);
        }
        catch (Exception error)
        {
            // It would only fail again in every frame.
            Log.Exception(error);
            Kill();
        }
    }

    /// <summary>
    /// Shows the state at so many seconds after the tween's start, forwards or backwards from the last one shown.
    /// </summary>
    internal void Seek(double time)
    {
        if (_hasEnded || HasLostTarget())
            return;

        time -= _delay;
        double position = time < -Tolerance ? NotReached : time > Length - Tolerance ? Length : Math.Max(time, 0);
        if (position == _position)
            return;

        _position = position;
        if (position == NotReached)
        {
            _round = 0;
            Rewind();
            return;
        }

        ShowPosition();
        Loop.Guard(_onUpdate);
        if (position < Length || _hasEnded)
            return;

        Loop.Guard(_onComplete);

        // A sequence may need its members again, and the callback may have restarted this one.
        if (Owner is null && _position == Length)
            Kill();
    }

    /// <summary>
    /// Ends it with no callback, and lets go of all that its maker gave it. A script's callback often holds the tween in
    /// turn, and neither collector can see that cycle.
    /// </summary>
    internal virtual void Discard()
    {
        _hasEnded = true;
        _onUpdate = _onComplete = _onKill = null;
        target = null;
    }

    private protected static float NotNegative(float seconds, string name) => seconds >= 0
        ? seconds
        : throw new ArgumentOutOfRangeException(name, $"A tween cannot take or wait {seconds} seconds.");

    /// <summary>Shows one round at this eased progress.</summary>
    private protected abstract void Show(float progress);

    /// <summary>Shows the state from before the tween began.</summary>
    private protected abstract void Rewind();

    /// <summary>A round that ended at this progress is being left for the next.</summary>
    private protected virtual void FinishRound(float progress, bool nextRunsForwards)
    {
    }

    private bool HasLostTarget()
    {
        if (target is not EngineObject { IsDestroyed: true })
            return false;

        Discard();
        return true;
    }

    private void ShowPosition()
    {
        double rounds = duration > 0 ? _position / duration : Math.Max(loops, 1);
        int round = _position == Length ? loops - 1 : duration > 0 ? (int)rounds : 0;
        if (round > _round)
            FinishRound(RunsForwards(_round) ? 1 : 0, RunsForwards(round));
        _round = round;

        float share = (float)(rounds - round);
        if (!_hasEnded)
            Show(Eased(RunsForwards(round) ? share : 1 - share));
    }

    private bool RunsForwards(int round) => _loopStyle == LoopStyle.Restart || round % 2 == 0;

    private float Eased(float share) => _curve is { length: > 0 } curve
        ? curve.Evaluate(Maths.Lerp(curve[0].time, curve[curve.length - 1].time, share))
        : Easing.Evaluate(_ease, share);
}
