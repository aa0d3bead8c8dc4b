namespace RkFramework;

/// <summary>How firmly a clear removes a cached bundle.</summary>
public enum RkResClearMode
{
    /// <summary>As <see cref="FreeClear"/>, but logged as an error.</summary>
    Error = -1,

    /// <summary>At once, whoever needs it.</summary>
    ForceClear,

    /// <summary>As <see cref="ForceClear"/>.</summary>
    SceneClear,

    /// <summary>Only when no other bundle needs it and it is not persistent.</summary>
    FreeClear,
}
