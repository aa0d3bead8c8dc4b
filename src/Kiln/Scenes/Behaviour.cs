using System.Collections;

namespace Kiln;

/// <summary>
/// A component that the frame loop drives. Override the steps that you need: those that are not overridden cost
/// nothing. An exception ends only the step that threw it, and is logged.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _isAwake;
    private bool _hasStarted;
    private List<Routine>? _routines;

    /// <summary>This behaviour's position in each <see cref="StepList"/>, plus one; 0 while it is not listed.</summary>
    internal StepSlots Slots;

    /// <summary>
    /// Whether its steps run; an enabled behaviour on an inactive object still sleeps. Turning it off stops its stepwise
    /// tasks.
    /// </summary>
    [Setting]
    public bool enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool isActiveAndEnabled { get; private set; }

    /// <summary>
    /// Runs the task's first step at once, and the others as its waits end (see <see cref="Wait"/>). The task ends
    /// when it is stopped, or when this behaviour is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Error($"{GetType().Name} cannot start a stepwise task: \"{name}\" is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        routine.Resume();
        return routine;
    }

    /// <summary>Ends a stepwise task that it started; nil, or a task that has ended, is let be.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Ends every stepwise task that it started.</summary>
    public void StopAllRoutines()
    {
        while (_routines is [.., Routine last])
            last.Stop();
    }

    /// <summary>Makes the call after so many scaled seconds, unless this behaviour has been destroyed by then.</summary>
    public void CallLater(Action call, float delay) => DelayedCalls.Add(this, call, delay);

    /// <summary>Cancels that delayed call, or all of this behaviour's when none is given.</summary>
    public void CancelCalls(Action? call = null) => DelayedCalls.Cancel(this, call);

    /// <summary>Once, as soon as the object is active, even when this behaviour is disabled.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of this behaviour's first frame.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>In place of the destroy step, for a behaviour that never woke and so seldom has anything to undo.</summary>
    protected virtual void OnDestroyedAsleep()
    {
    }

    /// <summary>While enabled: this object, or one above it, has a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>While enabled: a child has come, gone or changed places.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>
    /// Runs whichever steps bring this behaviour in line with its flags. Those steps may change the flags again.
    /// </summary>
    internal void Refresh()
    {
        if (!_isAwake && !IsDying && gameObject is { activeInHierarchy: true })
        {
            _isAwake = true;
            Loop.Guard(this, static behaviour => behaviour.Awake());
        }

        bool shouldRun = _isAwake && enabled && !IsDying && gameObject.activeInHierarchy;
        if (_isAwake && !gameObject.activeInHierarchy)
            StopAllRoutines();
        if (shouldRun == isActiveAndEnabled)
            return;

        isActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            Steps.Join(this, _hasStarted);
            Loop.Guard(this, static behaviour => behaviour.OnEnable());
        }
        else
        {
            Steps.Leave(this);
            StopAllRoutines();
            Loop.Guard(this, static behaviour => behaviour.OnDisable());
        }
    }

    internal void RunStart()
    {
        _hasStarted = true;
        Steps.Leave(this);
        Steps.Join(this, hasStarted: true);
        Start();
    }

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunParentChanged() => OnParentChanged();

    internal void RunChildrenChanged() => OnChildrenChanged();

    internal void Forget(Routine routine)
    {
        if (_routines?.LastIndexOf(routine) is int index and >= 0)
            _routines.RemoveAt(index);
    }

    private protected sealed override void RunLastSteps()
    {
        Refresh();

        if (_isAwake)
            base.RunLastSteps();
        else
            Loop.Guard(this, static behaviour => behaviour.OnDestroyedAsleep());
        StopAllRoutines();
    }
}
