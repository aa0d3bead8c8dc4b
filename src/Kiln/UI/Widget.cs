namespace Kiln.UI;

/// <summary>
/// The base of the UI's behaviours: one that lives on a <see cref="RectTransform"/> and hears when it is resized.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract class Widget : Behaviour
{
    /// <summary>Its object's transform, which a widget's object always has as a rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True while it is enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>While enabled: the rectangle has a new size or pivot. Its layout has been marked dirty already.</summary>
    protected virtual void OnResized()
    {
    }

    /// <summary>Asks for the layout that this widget takes part in to be done again.</summary>
    protected void MarkLayoutDirty() => Layout.MarkDirty(rectTransform);

    /// <summary>The body of a property that layout depends on.</summary>
    protected void SetLayoutValue<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            MarkLayoutDirty();
    }

    /// <summary>Stores a value, and tells whether it differs from the one that was there.</summary>
    protected static bool Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        return true;
    }

    internal void RunResized() => OnResized();
}
