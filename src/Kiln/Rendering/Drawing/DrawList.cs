using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// Everything that one view draws, back to front. Triangles join the batch before them for as long as the paint,
/// the space, the clip and the masks stay the same.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawBatch> _batches = [];
    private readonly Stack<PixelRect?> _outerClips = [];
    private readonly Stack<Range> _masks = [];
    private Matrix4x4 _space = Matrix4x4.Identity;
    private PixelRect? _clip;
    private bool _isBatchOpen;
    private Paint _paint;

    public View View { get; private set; }

    /// <summary>
    /// The matrix from the vertices that are added to the world. The GPU applies it, so cached geometry can be added as it
    /// is. It is the identity at the start of each drawable.
    /// </summary>
    public Matrix4x4 Space
    {
        get => _space;
        set
        {
            _isBatchOpen &= _space == value;
            _space = value;
            IsDisturbed = true;
        }
    }

    internal Geometry Geometry { get; } = new();
    internal bool HasMasks { get; private set; }

    /// <summary>Whether the space, the clip or the masks have been touched since <see cref="Restore"/>.</summary>
    internal bool IsDisturbed { get; private set; }

    /// <summary>Gives four vertices for each quad, for the caller to fill at once (see <see cref="Quad"/>).</summary>
    public Span<Vertex> AddQuads(int count, in Paint paint)
    {
        Use(paint);
        return Geometry.AddQuads(count);
    }

    /// <summary>Gives the vertices that the indices count from 0, for the caller to fill. The indices are trusted.</summary>
    internal Span<Vertex> AddTriangles(int vertexCount, ReadOnlySpan<int> indices, in Paint paint)
    {
        Use(paint);
        return Geometry.AddTriangles(vertexCount, indices);
    }

    /// <summary>Adds a mesh as it is. The paint fills in whatever its runs leave open.</summary>
    public void Add(Mesh mesh, in Paint paint = default)
    {
        var runs = mesh.Runs;
        var toClip = _space * View.WorldToClip;
        for (var i = 0; i < runs.Length; i++)
        {
            if (MaySee(mesh, i, toClip))
                AddRun(mesh, runs[i], paint);
        }
    }

    /// <summary>Adds a copy of a mesh that is moved and tinted on the way, so that it can share its neighbours' batch.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Color32 tint, in Paint paint = default)
    {
        var runs = mesh.Runs;
        var toClip = transform * _space * View.WorldToClip;
        for (var i = 0; i < runs.Length; i++)
        {
            if (MaySee(mesh, i, toClip))
                VertexMath.Place(AddRun(mesh, runs[i], paint), transform, tint);
        }
    }

    /// <summary>Until <see cref="PopClip"/>, draws only within the screen box around a rectangle of the current space.</summary>
    public void PushClip(Rect rect)
    {
        _outerClips.Push(_clip);
        var pixels = View.PixelsOf(rect, _space);
        SetClip(_clip?.Intersect(pixels) ?? pixels);
    }

    public void PopClip() => SetClip(_outerClips.Pop());

    /// <summary>Until <see cref="PopMask"/>, draws only where the shape, itself unseen, is at least half opaque.</summary>
    public void PushMask(Mesh shape, in Paint paint = default)
    {
        Close();
        var first = _batches.Count;
        Add(shape, paint);
        Close();
        foreach (ref var batch in CollectionsMarshal.AsSpan(_batches)[first..])
            batch.Stencil = StencilMode.Raise;

        _masks.Push(first.._batches.Count);
        HasMasks = IsDisturbed = true;
    }

    public void PopMask()
    {
        Close();
        var shape = _masks.Pop();
        for (var i = shape.Start.Value; i < shape.End.Value; i++)
            _batches.Add(_batches[i] with { Stencil = StencilMode.Lower, StencilLevel = _masks.Count + 1 });
    }

    internal void Begin(in View view)
    {
        Restore();
        View = view;
        Geometry.Clear();
        _batches.Clear();
        _paint = default;
        _isBatchOpen = HasMasks = false;
    }

    /// <summary>Undoes whatever a drawable left in force, as one that failed half-way does.</summary>
    internal void Restore()
    {
        while (_masks.Count > 0)
            PopMask();

        while (_outerClips.Count > 0)
            PopClip();

        Space = Matrix4x4.Identity;
        IsDisturbed = false;
    }

    internal ReadOnlySpan<DrawBatch> Finish()
    {
        Close();
        return CollectionsMarshal.AsSpan(_batches);
    }

    /// <summary>
    /// Whether a run of a mesh may show within the target and the clip. A mesh of one run is left to whoever draws it; one
    /// of many, such as a long text, is drawn only where it can be seen, so that it costs no more than what is on show.
    /// </summary>
    private bool MaySee(Mesh mesh, int run, in Matrix4x4 toClip)
    {
        if (mesh.Runs.Length == 1)
            return true;

        var box = VertexMath.Box(toClip, mesh.RunBoxes[run]);
        var (width, height) = (View.PixelWidth, View.PixelHeight);
        var area = _clip ?? new PixelRect(0, 0, width, height);

        // A pixel to spare on each side, as the rasteriser rounds.
        return (box.max.x + 1) * 0.5f * width >= area.X - 1 && (box.min.x + 1) * 0.5f * width <= area.X + area.Width + 1
            && (box.max.y + 1) * 0.5f * height >= area.Y - 1 && (box.min.y + 1) * 0.5f * height <= area.Y + area.Height + 1;
    }

    private Span<Vertex> AddRun(Mesh mesh, in Mesh.Run run, in Paint paint)
    {
        Use(run.Paint.Over(paint));
        return mesh.CopyRun(run, Geometry);
    }

    private void SetClip(PixelRect? clip)
    {
        _isBatchOpen &= _clip == clip;
        _clip = clip;
        IsDisturbed = true;
    }

    private void Use(in Paint paint)
    {
        if (_isBatchOpen && _paint.Equals(paint))
            return;

        Close();
        var stencil = _masks.Count > 0 ? StencilMode.Test : StencilMode.Off;
        _batches.Add(new DrawBatch(paint, _space, _clip, stencil, _masks.Count, Geometry.IndexCount));
        _paint = paint;
        _isBatchOpen = true;
    }

    private void Close()
    {
        _isBatchOpen = false;
        if (_batches.Count == 0)
            return;

        ref var last = ref CollectionsMarshal.AsSpan(_batches)[^1];
        last.EndIndex ??= Geometry.IndexCount;
    }
}
