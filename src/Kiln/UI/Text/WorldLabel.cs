using Kiln.Text;

namespace Kiln.UI;

/// <summary>A label that stands in the world, outside any canvas, and is sorted among the sprites.</summary>
public class WorldLabel : Label, IDrawable, ISortable
{
    /// <summary>The sorting layer that it is drawn in, among the renderers of the world.</summary>
    public string sortingLayerName = SortingLayers.Default;

    /// <summary>Its place within its sorting layer: higher is drawn later, in front.</summary>
    public int sortingOrder;

    /// <summary>As for a sprite. The font size and the rectangle count in these pixels.</summary>
    public float pixelsPerUnit = 100;

    public WorldLabel() => (alignment, wrap, raycastTarget) = (TextAlignment.Center, false, false);

    int ISortable.Order => sortingOrder;

    private protected override float TextScale => 1 / pixelsPerUnit;

    private Matrix4x4 TextToWorld => Matrix4x4.CreateScale(TextScale) * transform.LocalToWorld;

    void ISortable.SortAt(string layerName, int order) => (sortingLayerName, sortingOrder) = (layerName, order);

    void IDrawable.Enqueue(DrawQueue queue, in View view)
    {
        // A camera that is rendered by hand comes here in the middle of a frame.
        Rebuilds.BuildMeshes();
        if (view.ShowsLayer(gameObject.layer) && view.Sees(VertexMath.Box(TextToWorld, Mesh.bounds)))
            queue.Add(sortingLayerName, sortingOrder, transform.position);
    }

    void IDrawable.Draw(DrawList list, int part)
    {
        float pixelsToAUnit = list.View.PixelHeight / (2 * list.View.Camera!.orthographicSize);
        float density = GlyphDensity.InWorld(pixelsToAUnit * transform.worldScale.y * TextScale);
        if (density != Density)
        {
            Density = density;
            RebuildMesh();
        }

        list.Add(Mesh, TextToWorld, DrawnColor, CurrentPaint());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Graphics.World.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Graphics.World.Remove(this);
    }

    /// <summary>Here the scale is known only when a camera looks.</summary>
    private protected override void FollowScale()
    {
    }
}
