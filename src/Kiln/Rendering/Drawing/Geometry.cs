namespace Kiln;

/// <summary>A growing list of triangles that keeps its memory when it is cleared.</summary>
internal sealed class Geometry
{
    private Vertex[] _vertices = [];
    private int[] _indices = [];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public Span<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear() => VertexCount = IndexCount = 0;

    /// <summary>Makes room for that many more at once (see <see cref="StoreSize"/>).</summary>
    public void Reserve(int vertices, int indices)
    {
        Fit(ref _vertices, VertexCount, VertexCount + vertices);
        Fit(ref _indices, IndexCount, IndexCount + indices);
    }

    /// <summary>Gives four vertices for each quad, for the caller to fill in order around it.</summary>
    public Span<Vertex> AddQuads(int count)
    {
        var corner = VertexCount;
        for (var indices = GrowIndices(count * 6); indices.Length >= 6; indices = indices[6..], corner += 4)
        {
            indices[0] = indices[3] = corner;
            indices[1] = corner + 1;
            indices[2] = indices[4] = corner + 2;
            indices[5] = corner + 3;
        }

        return GrowVertices(count * 4);
    }

    /// <summary>Gives the vertices for the caller to fill. The indices count them from <paramref name="origin"/>.</summary>
    public Span<Vertex> AddTriangles(int vertexCount, ReadOnlySpan<int> indices, int origin = 0)
    {
        var shift = VertexCount - origin;
        var added = GrowIndices(indices.Length);
        for (var i = 0; i < indices.Length; i++)
            added[i] = indices[i] + shift;

        return GrowVertices(vertexCount);
    }

    private static void Fit<T>(ref T[] store, int used, int needed)
    {
        if (StoreSize.Refit(store.Length, needed) is not { } size)
            return;

        var fitted = new T[size];
        store.AsSpan(0, used).CopyTo(fitted);
        store = fitted;
    }

    private Span<Vertex> GrowVertices(int count)
    {
        VertexCount += count;
        if (VertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(VertexCount, _vertices.Length * 2));

        return _vertices.AsSpan(VertexCount - count, count);
    }

    private Span<int> GrowIndices(int count)
    {
        IndexCount += count;
        if (IndexCount > _indices.Length)
            Array.Resize(ref _indices, Math.Max(IndexCount, _indices.Length * 2));

        return _indices.AsSpan(IndexCount - count, count);
    }
}
