namespace Kiln.UI;

/// <summary>A behaviour that shows controls of the immediate-mode GUI while it is enabled.</summary>
public abstract class GuiBehaviour : Behaviour
{
    internal void RunGui() => OnGui();

    /// <summary>Once a frame, after the late steps: the one place from which <see cref="Gui"/> may be called.</summary>
    protected abstract void OnGui();

    protected override void OnEnable() => Gui.Join(this);

    protected override void OnDisable() => Gui.Leave(this);
}
