namespace Kiln.UI;

/// <summary>
/// A component that places its object's children. It marks its layout dirty when it is enabled or its settings
/// change.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
