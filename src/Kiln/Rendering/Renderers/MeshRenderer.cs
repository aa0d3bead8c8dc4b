namespace Kiln;

/// <summary>Draws a mesh in its object's space. Runs without a material of their own get the renderer's.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>What it draws; nil draws nothing.</summary>
    public Mesh? mesh { get; set; }

    protected override Bounds LocalBounds => mesh?.bounds ?? default;

    protected override void Draw(DrawList list, int part)
    {
        if (mesh is not null)
            list.Add(mesh, transform.LocalToWorld, Color.white, PaintWith(null));
    }
}
