namespace Lantern.Tests.Core;

/// <summary>Logs each of its steps as "name.Step", and runs what a test hangs on that step.</summary>
internal sealed class Probe : Behaviour
{
    public Action<string>? OnStep;

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string step)
    {
        Log.Info($"{name}.{step}");
        OnStep?.Invoke(step);
    }
}
