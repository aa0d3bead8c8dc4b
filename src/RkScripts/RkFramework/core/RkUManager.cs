namespace RkFramework;

/// <summary>
/// The base of every manager. A manager's awake step sets its name, calls the base step, records its static instance
/// and then sets itself up. Its destroy step calls <see cref="OnDestroyBefore"/>, cleans up, clears the instance and
/// calls the base step last.
/// </summary>
public abstract class RkUManager : Behaviour
{
    private string mManagerName = "";
    private string mManagerLastError = "";
    private string? mManagerTitle;

    internal string ManagerTitle => mManagerTitle ??= $"[{mManagerName}]";

    internal string GetManagerName() => mManagerName;

    internal void SetManagerName(string managerName) => mManagerName = managerName;

    internal string GetManagerLastError() => mManagerLastError;

    internal void SetManagerLastError(string error) => mManagerLastError = error;

    /// <summary>A manager that has more to do declares its own, which calls this one first. False fails the boot.</summary>
    internal bool DoInit() => true;

    protected override void Start() => RkBoot.Instance.OnManagerActive();

    protected override void OnDestroy()
    {
        StopAllRoutines();
        RkBoot.Instance.OnManagerDestroyed();
    }

    private protected void OnDestroyBefore() => StopAllRoutines();
}
