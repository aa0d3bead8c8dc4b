using System.Text;
using Kiln.Animation;

namespace Lantern.Tests.Animation;

/// <summary>Small hand-written exports. Their atlas has one picture, "p", that covers a page of 2 x 2 pixels.</summary>
internal static class Exports
{
    public const string Atlas = "page.png\nsize: 2, 2\np\nbounds: 0, 0, 2, 2\n";

    /// <param name="members">Of the export's root object.</param>
    public static string Export(string members, string version = "4.2.1") =>
        $$"""{ "skeleton": { "spine": "{{version}}" }, {{members}} }""";

    public static SkeletonData Data(string members, string version = "4.2.1", string atlas = Atlas) =>
        new(RigReader.Read(Json.Parse(Encoding.UTF8.GetBytes(Export(members, version))), new AtlasText(atlas)), [null], scale: 1);

    public static Skeleton Skeleton(string members, string version = "4.2.1", string atlas = Atlas) =>
        new(Data(members, version, atlas));

    /// <summary>The skeleton at a moment of its clip "a".</summary>
    public static Skeleton At(this Skeleton skeleton, float time)
    {
        skeleton.mixer.Play("a").time = time;
        return skeleton;
    }

    public static Mesh ToMesh(this Skeleton skeleton)
    {
        var (figure, mesh) = (new Figure(), new Mesh());
        figure.Trace(skeleton, unit: 1);
        figure.AddTo(mesh);
        return mesh;
    }

    public static Vertex[] Vertices(this Skeleton skeleton) => [.. skeleton.ToMesh().Vertices];

    public static void AssertNear(float x, float y, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(new(x, y), actual) <= tolerance, $"Expected ({x}, {y}) but found ({actual.x}, {actual.y}).");
}
