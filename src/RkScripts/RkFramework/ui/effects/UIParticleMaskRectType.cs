namespace RkFramework;

/// <summary>Which axes of the particles inside it a scroll view clips.</summary>
public enum UIParticleMaskRectType
{
    /// <summary>Both, as a scroll view without a marker does.</summary>
    Self,

    /// <summary>Neither: the search goes on outwards.</summary>
    Next,

    Horizontal,
    Vertical,
}
