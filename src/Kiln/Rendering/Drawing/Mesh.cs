using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// Triangles kept from frame to frame, in runs that each have their own paint. Building it again after
/// <see cref="Clear"/> allocates nothing.
/// </summary>
public sealed class Mesh
{
    private readonly Geometry _geometry = new();
    private readonly List<Run> _runs = [];
    private readonly List<Bounds> _runBoxes = [];
    private Paint _paint;
    private Bounds? _bounds;
    private bool _isRunEnded;

    /// <summary>How many vertices it holds.</summary>
    public int vertexCount => _geometry.VertexCount;

    /// <summary>The box around its vertices, in its own space.</summary>
    public Bounds bounds
    {
        get
        {
            if (_bounds is null)
                MeasureRuns();
            return _bounds!.Value;
        }
    }

    /// <summary>The vertices, to read or to change in place.</summary>
    [NoScript]
    public Span<Vertex> Vertices
    {
        get
        {
            _bounds = null;
            return _geometry.Vertices;
        }
    }

    internal ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(_runs);

    /// <summary>The box around each run's vertices, so that a run that cannot be seen need not be drawn.</summary>
    internal ReadOnlySpan<Bounds> RunBoxes
    {
        get
        {
            if (_bounds is null)
                MeasureRuns();
            return CollectionsMarshal.AsSpan(_runBoxes);
        }
    }

    /// <summary>Takes away every triangle, keeping the memory for the next build.</summary>
    public void Clear()
    {
        _geometry.Clear();
        _runs.Clear();
        _paint = default;
        _bounds = null;
        _isRunEnded = false;
    }

    /// <summary>Makes room for that many quads more at once (see <see cref="StoreSize"/>).</summary>
    internal void Reserve(int quads) => _geometry.Reserve(quads * 4, quads * 6);

    /// <summary>
    /// Starts a new run with what is added next, even in the same paint. A large mesh made of runs that each cover a small
    /// part of it is drawn only where it can be seen.
    /// </summary>
    internal void EndRun() => _isRunEnded = true;

    /// <summary>Sets the paint of what is added next. What it leaves open comes from whoever draws the mesh.</summary>
    [NoScript]
    public void Use(Paint paint) => _paint = paint;

    [NoScript]
    public void AddQuad(Rect rect, Rect uv, Color32 color, Vector4 extra = default) =>
        Quad.Fill(AddQuads(1), rect, uv, color, extra);

    /// <summary>Gives four vertices for each quad, for the caller to fill in order around it.</summary>
    [NoScript]
    public Span<Vertex> AddQuads(int count)
    {
        ExtendRun(count * 4, count * 6);
        return _geometry.AddQuads(count);
    }

    /// <summary>Gives the vertices that the indices count from 0, for the caller to fill.</summary>
    [NoScript]
    public Span<Vertex> AddTriangles(int vertexCount, ReadOnlySpan<int> indices)
    {
        // The GPU would read whatever lies behind a stray index.
        bool hasStray = vertexCount < 1 ? !indices.IsEmpty : indices.ContainsAnyExceptInRange(0, vertexCount - 1);
        if (hasStray || indices.Length % 3 != 0)
            throw new ArgumentException($"Triangles need three indices each, from 0 to {vertexCount - 1}.");

        ExtendRun(vertexCount, indices.Length);
        return _geometry.AddTriangles(vertexCount, indices);
    }

    /// <summary>Adds white triangles. The indices count the points from 0.</summary>
    public void AddTriangles(Vector3[] points, Vector2[] uvs, int[] indices)
    {
        if (uvs.Length != points.Length)
            throw new ArgumentException($"A mesh was given {points.Length} points but {uvs.Length} texture coordinates.");

        var vertices = AddTriangles(points.Length, indices);
        for (var i = 0; i < points.Length; i++)
            vertices[i] = new Vertex(points[i], uvs[i], Color.white);
    }

    /// <summary>Adds the runs of another mesh, moved by a matrix and tinted.</summary>
    [NoScript]
    public void Append(Mesh other, in Matrix4x4 transform, Color32 tint, in Paint paint = default)
    {
        foreach (ref readonly var run in other.Runs)
        {
            Use(run.Paint.Over(paint));
            ExtendRun(run.VertexCount, run.IndexCount);
            VertexMath.Place(other.CopyRun(run, _geometry), transform, tint);
        }
    }

    internal Span<Vertex> CopyRun(in Run run, Geometry destination)
    {
        var indices = _geometry.Indices.Slice(run.FirstIndex, run.IndexCount);
        var copy = destination.AddTriangles(run.VertexCount, indices, run.FirstVertex);
        _geometry.Vertices.Slice(run.FirstVertex, run.VertexCount).CopyTo(copy);
        return copy;
    }

    private void MeasureRuns()
    {
        _runBoxes.Clear();
        foreach (ref readonly Run run in Runs)
            _runBoxes.Add(Measure(_geometry.Vertices.Slice(run.FirstVertex, run.VertexCount)));
        _bounds = Measure(_geometry.Vertices);
    }

    private static Bounds Measure(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.IsEmpty)
            return default;

        var (min, max) = (vertices[0].position, vertices[0].position);
        foreach (ref readonly var vertex in vertices)
            (min, max) = (Vector3.Min(min, vertex.position), Vector3.Max(max, vertex.position));

        return Bounds.FromCorners(min, max);
    }

    private void ExtendRun(int vertices, int indices)
    {
        if (_runs.Count == 0 || _runs[^1].Paint != _paint || _isRunEnded)
            _runs.Add(new Run(_paint, _geometry.VertexCount, _geometry.IndexCount));

        _isRunEnded = false;

        ref var run = ref CollectionsMarshal.AsSpan(_runs)[^1];
        run.VertexCount += vertices;
        run.IndexCount += indices;
        _bounds = null;
    }

    internal record struct Run(Paint Paint, int FirstVertex, int FirstIndex, int VertexCount = 0, int IndexCount = 0);
}
