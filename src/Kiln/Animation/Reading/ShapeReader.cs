/*
 * Turns the JSON of a region or a mesh into a Shape, whose vertices are pinned to bones. A region,
 * or a mesh of plain points, gets one pin of weight 1 for each vertex, on the bone passed in; a
 * weighted mesh names its own bones. SkinReader calls this and works out the texture coordinates
 * afterwards from the shape's Picture.
 */
namespace Kiln.Animation;

/// <summary>Reads the geometry of attachments.</summary>
internal static class ShapeReader
{
    /// <summary>A rectangle about its middle. It covers only what the atlas kept of the picture.</summary>
    public static Shape ReadRegion(Json json, int bone, AtlasRegion region)
    {
        var place = new BonePose(
            json.Float("x"), json.Float("y"), json.Float("rotation"),
            json.Float("scaleX", 1), json.Float("scaleY", 1), 0, 0).ToMatrix();
        var (width, height) = (json.Float("width", region.FullSize.x), json.Float("height", region.FullSize.y));
        Vector2[] corners = region.KeptCorners;
        // Corners are fractions from the top left with y down, but y runs up here: in a picture of
        // 100 by 60, (0, 0) becomes (-50, 30) before the region's own offset, turn and scale
        // apply.
        Pin[] pins = [.. corners.Select(at => new Pin(bone, place.Place(new((at.x - 0.5f) * width, (0.5f - at.y) * height)), 1))];
        return new Shape(pins, [1, 1, 1, 1], corners, [0, 1, 2, 2, 3, 0]);
    }

    public static Shape ReadMesh(Json json, int bone, int boneCount)
    {
        Vector2[] picture = ReadPoints(json.Required("uvs"));
        Json corners = json.Required("triangles");
        if (corners.Items.Count % 3 != 0)
            throw corners.Expected("three corners for each triangle");

        // Only its length tells a list of plain points from a list of weights.
        Json vertices = json.Required("vertices");
        // With 4 texture coordinates, 8 numbers are plain points; weights with one bone for each
        // vertex would take 4 × 5 = 20.
        var (pins, pinCounts) = vertices.Items.Count == picture.Length * 2
            ? ([.. ReadPoints(vertices).Select(point => new Pin(bone, point, 1))], [.. picture.Select(_ => 1)])
            : ReadWeights(vertices, boneCount);
        if (pinCounts.Length != picture.Length)
            throw vertices.Fault(
                $"the mesh \"{json.Key}\" has {pinCounts.Length} vertices but {picture.Length} texture coordinates");

        return new Shape(pins, pinCounts, picture, [.. corners.Items.Select(corner => corner.AsIndex(picture.Length))]);
    }

    private static Vector2[] ReadPoints(Json json) => json.Items.Count % 2 == 0
        ? [.. json.AsFloats().Chunk(2).Select(pair => new Vector2(pair[0], pair[1]))]
        : throw json.Expected("pairs of numbers");

    /// <summary>Each vertex is a count and then, that many times, a bone, x, y and a weight.</summary>
    private static (Pin[] Pins, int[] Counts) ReadWeights(Json json, int boneCount)
    {
        List<Pin> pins = [];
        List<int> counts = [];
        var rest = new Queue<Json>(json.Items);
        while (rest.Count > 0)
        {
            counts.Add(Next().AsIndex(int.MaxValue));
            // The numbers 2, 0, 10, 5, 0.75, 3, -4, 5, 0.25 make one vertex with two pins, on
            // bones 0 and 3. Arguments are evaluated from left to right, which keeps the reads in
            // the order of the list.
            for (int i = 0; i < counts[^1]; i++)
                pins.Add(new Pin(Next().AsIndex(boneCount), new Vector2(Next().AsFloat(), Next().AsFloat()), Next().AsFloat()));
        }

        return ([.. pins], [.. counts]);

        Json Next() => rest.TryDequeue(out Json? item) ? item : throw json.Fault("\"vertices\" ends in the middle of a vertex");
    }
}
