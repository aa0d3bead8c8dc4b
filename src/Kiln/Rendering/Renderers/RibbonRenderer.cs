namespace Kiln;

/// <summary>Draws a strip along a path. Its material's main texture is stretched over the whole length.</summary>
public abstract class RibbonRenderer : Renderer
{
    /// <summary>The width at the start of the path, in world units.</summary>
    public float startWidth = 0.1f;

    /// <summary>The width at the end of the path, in world units.</summary>
    public float endWidth = 0.1f;

    /// <summary>The colour at the start of the path, blended evenly into <see cref="endColor"/>.</summary>
    public Color startColor = Color.white;

    /// <summary>The colour at the end of the path.</summary>
    public Color endColor = Color.white;

    public override Bounds bounds => Ribbon.BoundsOf(WorldPath());

    private Ribbon Ribbon => new(startWidth, endWidth, startColor, endColor);

    protected override void Draw(DrawList list, int part) => Ribbon.Draw(list, WorldPath(), PaintWith(null));

    private protected abstract ReadOnlySpan<Vector3> WorldPath();
}
