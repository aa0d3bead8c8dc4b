namespace Kiln.UI;

/// <summary>Shows the graphics below it only where the graphic on its own object is not transparent.</summary>
public sealed class Mask : Clipper
{
    private readonly Mesh _shape = new();

    /// <summary>Whether the graphic that gives the shape is drawn as well.</summary>
    [Setting]
    public bool showGraphic
    {
        get;
        set
        {
            if (Change(ref field, value))
                transform.MarkTreeChanged();
        }
    } = true;

    internal Mesh ShapeOf(Mesh mesh, in Matrix4x4 toCanvas)
    {
        _shape.Clear();
        _shape.Append(mesh, toCanvas, Color.white);
        return _shape;
    }
}
