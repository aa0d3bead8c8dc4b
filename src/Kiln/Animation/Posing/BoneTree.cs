using System.Numerics;

namespace Kiln.Animation;

/// <summary>Where one skeleton's bones are, within their parents and in the skeleton's space. Constraints work on it.</summary>
internal sealed class BoneTree(Rig rig)
{
    private readonly Inheritance[] _inheritance = new Inheritance[rig.Bones.Length];

    public BonePose[] Local { get; } = new BonePose[rig.Bones.Length];

    public Matrix3x2[] Placed { get; } = new Matrix3x2[rig.Bones.Length];

    public float LengthOf(int bone) => rig.Bones[bone].Length;

    public void Assume(Pose pose)
    {
        for (int bone = 0; bone < Local.Length; bone++)
        {
            RigBone plan = rig.Bones[bone];
            Local[bone] = pose.At<BonePose>(plan.Address);
            _inheritance[bone] = (Inheritance)pose.Values[plan.InheritanceAddress];
            Place(bone);
        }
    }

    /// <summary>Puts a bone where its local pose says. Those below it stay where they were.</summary>
    public void Place(int bone)
    {
        Matrix3x2 own = Local[bone].ToMatrix();
        if (_inheritance[bone] == Inheritance.Normal)
        {
            Placed[bone] = own * ParentOf(bone);
            return;
        }

        Matrix3x2 frame = FrameOf(bone);
        Placed[bone] = Plane.Basis(frame.Carry(own.XAxis), frame.Carry(own.YAxis), frame.Origin);
    }

    /// <summary>Puts a bone at a place in the skeleton's space, and works out the local pose that keeps it there.</summary>
    public void PlaceAt(int bone, in Matrix3x2 place)
    {
        Matrix3x2 parent = ParentOf(bone);
        Matrix3x2 frame = FrameOf(bone);
        Vector2 position = parent.CarryBack(place.Origin - parent.Origin);
        Local[bone] = BonePose.Of(Plane.Basis(frame.CarryBack(place.XAxis), frame.CarryBack(place.YAxis), position));
        Placed[bone] = place;
    }

    /// <summary>Parents first. A rig from a file may be a chain of any length, so the walk keeps no place on the stack.</summary>
    public void PlaceDescendants(int bone)
    {
        using var pending = new ScratchList<int>();
        AddChildren(pending.Items, bone);
        while (pending.Items.Count > 0)
        {
            int next = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            Place(next);
            AddChildren(pending.Items, next);
        }
    }

    private void AddChildren(List<int> pending, int bone)
    {
        List<int> children = rig.Bones[bone].Children;
        for (int i = children.Count - 1; i >= 0; i--)
            pending.Add(children[i]);
    }

    /// <summary>The space in which a bone turns: its origin is the bone's, its axes are what the bone inherits.</summary>
    public Matrix3x2 FrameOf(int bone)
    {
        Matrix3x2 parent = ParentOf(bone);
        Matrix3x2 axes = _inheritance[bone] switch
        {
            Inheritance.OnlyTranslation => Matrix3x2.Identity,
            Inheritance.NoRotationOrReflection => StretchOf(parent),
            Inheritance.NoScale => TurnOf(parent, Local[bone].Angle, parent.Handedness),
            Inheritance.NoScaleOrReflection => TurnOf(parent, Local[bone].Angle, 1),
            _ => parent,
        };
        return Plane.Basis(axes.XAxis, axes.YAxis, parent.Place(Local[bone].Position));
    }

    /// <summary>Stretches the plane along and across the parent as the parent does, and turns nothing.</summary>
    private static Matrix3x2 StretchOf(in Matrix3x2 parent)
    {
        Vector2 along = parent.XAxis.normalized;
        Vector2 across = Plane.Across(along);
        float breadth = MathF.Abs(Vector2.Dot(parent.YAxis, across));
        return Mapping(along, parent.XAxis, across * breadth);
    }

    /// <summary>Turns a bone to where the parent would make it point, and stretches nothing.</summary>
    private static Matrix3x2 TurnOf(in Matrix3x2 parent, float angle, float handedness)
    {
        Vector2 own = Plane.Direction(angle);
        Vector2 turned = parent.Carry(own).normalized;
        return Mapping(own, turned, Plane.Across(turned) * handedness);
    }

    /// <summary>The matrix that carries a unit direction, and the one across it, to the two that are given.</summary>
    private static Matrix3x2 Mapping(Vector2 unit, Vector2 along, Vector2 across) =>
        Plane.Basis(along * unit.x - across * unit.y, along * unit.y + across * unit.x);

    private Matrix3x2 ParentOf(int bone) => rig.Bones[bone].Parent is int parent and >= 0 ? Placed[parent] : Matrix3x2.Identity;
}
