namespace Kiln.UI;

/// <summary>
/// A component that places its object's children. It marks its layout dirty when it is enabled or its settings
/// change.
/// </summary>
public interface ILayoutController
{
    /// <summary>Called once the widths are settled: places and sizes the children across.</summary>
    void SetLayoutHorizontal();

    /// <summary>Called once the heights are settled, after the widths: places and sizes the children upwards.</summary>
    void SetLayoutVertical();
}
