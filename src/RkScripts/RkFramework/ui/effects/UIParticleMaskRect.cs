namespace RkFramework;

/// <summary>Put on a scroll view, tells the <see cref="UIParticleMask"/>s inside it which axes it clips.</summary>
public sealed class UIParticleMaskRect : Component
{
    public UIParticleMaskRectType rectType;
}
