namespace Kiln.Animation;

/// <summary>
/// One character's bones and slots. Its pose is worked out when somebody looks at it: the rest pose with what scripts
/// have set on bones and slots, then the mixer's tracks, then the constraints.
/// </summary>
public sealed class Skeleton
{
    private readonly Skin _defaultSkin;
    private readonly Pose _pose;
    private readonly BoneTree _tree;
    private Skin _skin;

    // Few skeletons are ever posed by hand; the others all read the rig's one rest pose, which stays in the cache.
    private Pose? _editedRest;
    private int _posedVersion;

    internal Skeleton(SkeletonData data)
    {
        this.data = data;
        mixer = new Mixer(this);
        _skin = _defaultSkin = data.Rig.Skins[Skin.Default];
        _pose = data.Rig.Rest.Clone();
        _tree = new BoneTree(data.Rig);
    }

    public SkeletonData data { get; }

    public Mixer mixer { get; }

    /// <summary>Multiplies the colour of every slot.</summary>
    public Color color
    {
        get;
        set => Change(ref field, value);
    } = Color.white;

    /// <summary>-1 makes the character face the other way.</summary>
    public float scaleX
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public float scaleY
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public string skin
    {
        get => _skin.Name;
        set => Change(ref _skin, data.Rig.Skins.GetValueOrDefault(value) ?? throw data.Lacks("skin", value));
    }

    /// <summary>Differs from its last reading whenever the skeleton may look different.</summary>
    internal int Version { get; private set; } = 1;

    internal Pose Pose
    {
        get
        {
            Refresh();
            return _pose;
        }
    }

    internal BoneTree Tree
    {
        get
        {
            Refresh();
            return _tree;
        }
    }

    public Bone? FindBone(string name) =>
        Array.FindIndex(data.Rig.Bones, bone => bone.Name == name) is int index and >= 0 ? new Bone(this, index) : null;

    public Slot? FindSlot(string name) =>
        Array.Find(data.Rig.Slots, slot => slot.Name == name) is { } found ? new Slot(this, found) : null;

    /// <summary>Forgets what has been set on the bones and slots.</summary>
    public void ResetPose() => Change(ref _editedRest, null);

    internal void MarkChanged() => Version++;

    internal Pose EditRest()
    {
        MarkChanged();
        return _editedRest ??= data.Rig.Rest.Clone();
    }

    internal Attachment? AttachmentOf(int slot, int choice) => _skin[slot, choice] ?? _defaultSkin[slot, choice];

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        MarkChanged();
    }

    private void Refresh()
    {
        if (_posedVersion == Version)
            return;

        _posedVersion = Version;
        _pose.CopyFrom(_editedRest ?? data.Rig.Rest);
        mixer.Sample(_pose);
        _tree.Assume(_pose);
        foreach (Constraint constraint in data.Rig.Constraints)
        {
            if (!constraint.NeedsSkin || _skin.Constraints.Contains(constraint))
                constraint.Apply(_tree, _pose);
        }
    }
}
