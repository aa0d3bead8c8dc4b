namespace RkFramework;

/// <summary>How the boot adds one manager and, if it has anything to prepare, initialises it.</summary>
internal sealed record ManagerEntry(string Name, Func<bool> Add, Func<bool> Init)
{
    public static ManagerEntry For<T>(string name, Func<T, bool>? init = null) where T : RkUManager =>
        new(name, () => RkBoot.Instance.AddManager<T>(name), () => init?.Invoke(RkBoot.Instance.GetManager<T>(name)!) ?? true);
}
