namespace Kiln.Animation;

/// <summary>
/// A bone of one skeleton, in the units of the export. What is set here replaces the rest pose, so it shows wherever no
/// clip keys the same number.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private readonly int _index;

    internal Bone(Skeleton skeleton, int index) => (_skeleton, _index) = (skeleton, index);

    /// <summary>Its name in the skeleton file.</summary>
    public string name => Plan.Name;

    /// <summary>How long it is, in units of the export.</summary>
    public float length => Plan.Length;

    /// <summary>The bone that it hangs from; nil for the root.</summary>
    public Bone? parent => Plan.Parent >= 0 ? new Bone(_skeleton, Plan.Parent) : null;

    /// <summary>
    /// Where it starts, under its parent, as posed now; setting it moves its rest pose, which the clips then play over.
    /// </summary>
    public Vector2 localPosition
    {
        get => Local.Position;
        set => (Rest.X, Rest.Y) = (value.x, value.y);
    }

    /// <summary>Its turn under its parent in degrees, as posed now; setting it turns its rest pose.</summary>
    public float localAngle
    {
        get => Local.Angle;
        set => Rest.Angle = value;
    }

    /// <summary>Its scale under its parent, as posed now; setting it scales its rest pose.</summary>
    public Vector2 localScale
    {
        get => new(Local.ScaleX, Local.ScaleY);
        set => (Rest.ScaleX, Rest.ScaleY) = (value.x, value.y);
    }

    /// <summary>Where it starts, from the skeleton's origin and with the skeleton's scale.</summary>
    public Vector2 position => PointAt(0);

    /// <summary>Where it ends, as <see cref="position"/> is given.</summary>
    public Vector2 tip => PointAt(length);

    /// <summary>The direction in which it is seen to point, -180..180.</summary>
    public float angle => Plane.Heading(Scaled(_skeleton.Tree.Placed[_index].XAxis));

    private RigBone Plan => _skeleton.data.Rig.Bones[_index];

    private BonePose Local => _skeleton.Tree.Local[_index];

    private ref BonePose Rest => ref _skeleton.EditRest().At<BonePose>(Plan.Address);

    private Vector2 PointAt(float along) => Scaled(_skeleton.Tree.Placed[_index].Place(new Vector2(along, 0)));

    private Vector2 Scaled(Vector2 point) => new(point.x * _skeleton.scaleX, point.y * _skeleton.scaleY);
}
