namespace Kiln.UI;

/// <summary>A component that sizes its own object. It runs before the controller that places the children.</summary>
public interface ISelfSizer
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
