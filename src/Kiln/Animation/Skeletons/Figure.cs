using System.Numerics;
using System.Runtime.InteropServices;

namespace Kiln.Animation;

/// <summary>
/// What a posed skeleton looks like: the attachments that it shows, from back to front, and where their vertices lie. The
/// rest of their triangles stays with the rig, so a character takes a fifth of the memory that a mesh of its own would.
/// </summary>
internal sealed class Figure
{
    private Texture?[] _pages = [];
    private Cutout[] _cutouts = [];
    private Vector2[] _points = [];
    private int _cutoutCount;
    private int _pointCount;
    private Bounds? _bounds;

    public Bounds Bounds => _bounds ??= Measure(_points.AsSpan(0, _pointCount));

    private ReadOnlySpan<Cutout> Cutouts => _cutouts.AsSpan(0, _cutoutCount);

    public void Clear() => (_cutoutCount, _pointCount, _bounds) = (0, 0, null);

    /// <param name="unit">The size in the figure of one unit of the export.</param>
    public void Trace(Skeleton skeleton, float unit)
    {
        Pose pose = skeleton.Pose;
        Choose(skeleton, pose);

        // Made to measure, the figures of a crowd lie close together and are read as one stream.
        if (_points.Length < _pointCount)
            _points = new Vector2[_pointCount];

        Matrix3x2[] bones = skeleton.Tree.Placed;
        Vector2 scale = new Vector2(skeleton.scaleX, skeleton.scaleY) * unit;
        foreach (ref readonly Cutout cutout in Cutouts)
            Place(_points.AsSpan(cutout.FirstPoint, cutout.Attachment.Uvs.Length), cutout.Attachment.Shape, pose, bones, scale);
    }

    /// <summary>The paint fills in whatever the slots leave open.</summary>
    public void AddTo(DrawList list, in Matrix4x4 transform, in Paint paint)
    {
        foreach (ref readonly Cutout cutout in Cutouts)
        {
            Attachment shown = cutout.Attachment;
            Fill(list.AddTriangles(shown.Uvs.Length, shown.Shape.Triangles, PaintOf(cutout).Over(paint)), cutout, transform);
        }
    }

    public void AddTo(Mesh mesh)
    {
        foreach (ref readonly Cutout cutout in Cutouts)
        {
            mesh.Use(PaintOf(cutout));
            Fill(mesh.AddTriangles(cutout.Attachment.Uvs.Length, cutout.Attachment.Shape.Triangles), cutout, Matrix4x4.Identity);
        }
    }

    private static void Place(Span<Vector2> points, Shape shape, Pose pose, Matrix3x2[] bones, Vector2 scale)
    {
        var (pins, pinCounts, _, _) = shape;
        ReadOnlySpan<Vector2> offsets = shape.DeformAddress is int address
            ? MemoryMarshal.Cast<float, Vector2>(pose.Values.AsSpan(address, pins.Length * 2))
            : [];

        for (int vertex = 0, next = 0; vertex < points.Length; vertex++)
        {
            Vector2 position = default;
            for (int end = next + pinCounts[vertex]; next < end; next++)
            {
                ref readonly Pin pin = ref pins[next];
                position += bones[pin.Bone].Place(offsets.IsEmpty ? pin.Point : pin.Point + offsets[next]) * pin.Weight;
            }

            points[vertex] = Vector2.Scale(position, scale);
        }
    }

    private static Bounds Measure(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
            return default;

        var (low, high) = (points[0], points[0]);
        foreach (Vector2 point in points)
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        return Bounds.FromCorners(low, high);
    }

    /// <summary>Lists what the slots show, and counts its vertices.</summary>
    private void Choose(Skeleton skeleton, Pose pose)
    {
        Rig rig = skeleton.data.Rig;
        Clear();
        _pages = skeleton.data.Pages;
        if (_cutouts.Length < rig.Slots.Length)
            _cutouts = new Cutout[rig.Slots.Length];

        foreach (int index in rig.Orders[(int)pose.Values[rig.OrderAddress]])
        {
            RigSlot slot = rig.Slots[index];
            if (skeleton.AttachmentOf(index, (int)pose.Values[slot.ChoiceAddress]) is not { } attachment)
                continue;

            Color32 color = skeleton.color * pose.At<Color>(slot.ColorAddress) * attachment.Color;
            if (color.a == 0)
                continue;

            _cutouts[_cutoutCount++] = new Cutout(attachment, slot.Blend, color, _pointCount);
            _pointCount += attachment.Uvs.Length;
        }
    }

    private Paint PaintOf(in Cutout cutout) => new(_pages[cutout.Attachment.Page], Blend: cutout.Blend);

    private void Fill(Span<Vertex> vertices, in Cutout cutout, in Matrix4x4 transform)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 point = _points[cutout.FirstPoint + i];
            vertices[i] = new Vertex(point.Transformed(transform), cutout.Attachment.Uvs[i], cutout.Color);
        }
    }

    private readonly record struct Cutout(Attachment Attachment, BlendMode? Blend, Color32 Color, int FirstPoint);
}
