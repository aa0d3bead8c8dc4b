/*
 * Writes what a skeleton shows into a mesh. Paint walks the slots in the order that the pose
 * chooses, skips those with nothing to show, and passes the vertices that the mesh hands out to
 * Fill, which places them by the shape's pins. The pose and the bone tree are shared by the
 * skeletons of one SkeletonData, so both must be used up before another of them is looked at.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Kiln.Animation;

/// <summary>Turns a posed skeleton into triangles, slot by slot from back to front.</summary>
internal static class SkeletonPainter
{
    /// <param name="unit">The size in the mesh of one unit of the export.</param>
    public static void Paint(Skeleton skeleton, Mesh mesh, float unit)
    {
        Rig rig = skeleton.data.Rig;
        Pose pose = skeleton.Pose;
        Matrix3x2[] bones = skeleton.Tree.Placed;
        Vector2 scale = new Vector2(skeleton.scaleX, skeleton.scaleY) * unit;

        foreach (int index in rig.Orders[(int)pose.Values[rig.OrderAddress]])
        {
            RigSlot slot = rig.Slots[index];
            // RigSlot.Nothing, -1, finds no attachment, because Skin's indexer compares it as a
            // huge uint.
            if (skeleton.AttachmentOf(index, (int)pose.Values[slot.ChoiceAddress]) is not { } attachment)
                continue;

            Color32 color = skeleton.color * pose.At<Color>(slot.ColorAddress) * attachment.Color;
            if (color.a == 0)
                continue;

            mesh.Use(new Paint(skeleton.data.Pages[attachment.Page], Blend: slot.Blend));
            Fill(mesh.AddTriangles(attachment.Uvs.Length, attachment.Shape.Triangles), attachment, pose, bones, scale, color);
        }
    }

    private static void Fill(
        Span<Vertex> vertices, Attachment attachment, Pose pose, Matrix3x2[] bones, Vector2 scale, Color32 color)
    {
        var (pins, pinCounts, _, _) = attachment.Shape;
        // There are two floats for each pin, not for each vertex: 3 pins take 6 floats, viewed in
        // place as vectors.
        ReadOnlySpan<Vector2> offsets = attachment.Shape.DeformAddress is int address
            ? MemoryMarshal.Cast<float, Vector2>(pose.Values.AsSpan(address, pins.Length * 2))
            : [];

        // The index next is not reset between vertices: with pin counts 1 and 2, the second vertex
        // takes pins 1 and 2.
        for (int vertex = 0, next = 0; vertex < vertices.Length; vertex++)
        {
            Vector2 position = default;
            for (int end = next + pinCounts[vertex]; next < end; next++)
            {
                ref readonly Pin pin = ref pins[next];
                position += bones[pin.Bone].Place(offsets.IsEmpty ? pin.Point : pin.Point + offsets[next]) * pin.Weight;
            }

            vertices[vertex] = new Vertex(Vector2.Scale(position, scale), attachment.Uvs[vertex], color);
        }
    }
}
