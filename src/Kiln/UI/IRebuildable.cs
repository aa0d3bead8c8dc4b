namespace Kiln.UI;

/// <summary>A component that asks <see cref="Rebuilds"/> to call it while the UI is brought up to date.</summary>
public interface IRebuildable
{
    void Rebuild(RebuildPhase phase);

    void LayoutComplete();

    void GraphicUpdateComplete();
}
