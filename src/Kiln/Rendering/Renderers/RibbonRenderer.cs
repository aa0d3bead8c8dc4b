namespace Kiln;

/// <summary>Draws a strip along a path. Its material's main texture is stretched over the whole length.</summary>
public abstract class RibbonRenderer : Renderer
{
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public override Bounds bounds => Ribbon.BoundsOf(WorldPath());

    private Ribbon Ribbon => new(startWidth, endWidth, startColor, endColor);

    protected override void Draw(DrawList list, int part) => Ribbon.Draw(list, WorldPath(), PaintWith(null));

    private protected abstract ReadOnlySpan<Vector3> WorldPath();
}
