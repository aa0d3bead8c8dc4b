/*
 * Turns an outline into shapes that the solver accepts, for Attachment to make fixtures of.
 * Circles and segments go over directly, while polygons pass through ConvexParts, which cuts them
 * up where needed. The density of 1 is provisional: Solid replaces it when it spreads a body's
 * mass over the area.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Kiln.Physics;

/// <summary>Puts Kiln's vectors and outlines into the solver's terms.</summary>
internal static class SolverShapes
{
    // The solver cannot find the centre or the normals of anything smaller.
    private const float LeastArea = 1e-6f;

    public static SolverVector ToSolver(this Vector2 vector) => new(vector.x, vector.y);

    public static Vector2 ToKiln(this SolverVector vector) => new(vector.X, vector.Y);

    /// <summary>Convex shapes, of density 1, that together cover the outline; none for one without bounds.</summary>
    public static List<Shape> Of(Outline outline)
    {
        List<Shape> shapes = [];
        if (!Magnitudes.IsUsable(outline.Box.min) || !Magnitudes.IsUsable(outline.Box.max))
            return shapes;

        for (int i = 0; i < outline.Count; i++)
        {
            Piece piece = outline[i];
            if (piece.Corners is [var center])
                shapes.Add(new CircleShape(piece.Radius, 1) { Position = center.ToSolver() });
            else if (piece.Corners is [var from, var to] && from != to)
                shapes.Add(new EdgeShape(from.ToSolver(), to.ToSolver()));
            else if (Outline.DoubleArea(piece.Corners) / 2 > LeastArea)
                shapes.AddRange(ConvexParts(piece.Corners).Select(part => new PolygonShape(part, 1)));
        }

        return shapes;
    }

    private static IEnumerable<Vertices> ConvexParts(ReadOnlySpan<Vector2> corners)
    {
        // Repeated corners go first: a square whose first corner is repeated at the end drops from
        // five to four and stays whole.
        var polygon = new Vertices(corners.ToArray().Distinct().Select(ToSolver));
        return polygon.Count <= 4 && polygon.IsConvex()
            ? [polygon]
            : Triangulate.ConvexPartition(polygon, TriangulationAlgorithm.Earclip).Where(part => part.GetArea() > LeastArea);
    }
}
