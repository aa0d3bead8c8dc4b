namespace Kiln.UI;

/// <summary>A component that asks <see cref="Rebuilds"/> to call it while the UI is brought up to date.</summary>
public interface IRebuildable
{
    /// <summary>Called once for each phase that it asked for, in the order of the phases.</summary>
    void Rebuild(RebuildPhase phase);

    /// <summary>Called after the layout phases that it asked for, once every layout of the pass is done.</summary>
    void LayoutComplete();

    /// <summary>Called after the graphics phase that it asked for, once every mesh of the pass is built.</summary>
    void GraphicUpdateComplete();
}
