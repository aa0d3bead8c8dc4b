namespace Kiln.UI;

/// <summary>A widget whose coming and going changes the layout around it.</summary>
public abstract class LayoutWidget : Widget
{
    protected override void OnEnable() => MarkLayoutDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    protected override void OnParentChanged() => MarkLayoutDirty();
}
