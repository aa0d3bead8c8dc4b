namespace Kiln;

/// <summary>A value whose settings are only the stored form of its real state, such as two lists for a map.</summary>
public interface IStagedSettings
{
    /// <summary>Brings the settings up to date; they are about to be read.</summary>
    void BeforeStore();

    /// <summary>Rebuilds the real state from settings that have just been set.</summary>
    void AfterRestore();
}
