/*
 * Lets a test draw through the ordinary queue: Enqueue adds one entry in the default layer at
 * order 0, and Draw hands the list to the test's action, whatever the part.
 */
namespace Lantern.Tests.Rendering;

/// <summary>A drawable that does whatever the test says.</summary>
internal sealed class Sketch(Action<DrawList> draw) : IDrawable
{
    public static Mesh Box(float x, float y, float width, float height, string color = "#FFFFFF")
    {
        var mesh = new Mesh();
        mesh.AddQuad(new Rect(x, y, width, height), Quad.WholeTexture, Pixels.Parse(color));
        return mesh;
    }

    public void Enqueue(DrawQueue queue, in View view) => queue.Add(SortingLayers.Default, 0, Vector3.zero);

    public void Draw(DrawList list, int part) => draw(list);
}
