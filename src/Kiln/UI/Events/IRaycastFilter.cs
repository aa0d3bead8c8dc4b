namespace Kiln.UI;

/// <summary>A component that can let the pointer through the graphics at and below its object.</summary>
public interface IRaycastFilter
{
    /// <param name="camera">Null for an overlay canvas.</param>
    bool AcceptsPoint(Vector2 screenPoint, Camera? camera);
}
