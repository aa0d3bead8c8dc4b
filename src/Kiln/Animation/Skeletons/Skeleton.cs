namespace Kiln.Animation;

/// <summary>
/// One character's bones and slots. Its pose is worked out when somebody looks at it: the rest pose with what scripts
/// have set on bones and slots, then the mixer's tracks, then the constraints.
/// </summary>
public sealed class Skeleton
{
    private readonly Skin _defaultSkin;
    private Skin _skin;

    // Few skeletons are ever posed by hand; the others all read the rig's one rest pose, which stays in the cache.
    private Pose? _editedRest;

    internal Skeleton(SkeletonData data)
    {
        this.data = data;
        mixer = new Mixer(this);
        _skin = _defaultSkin = data.Rig.Skins[Skin.Default];
    }

    /// <summary>The skeleton file that it was made from, shared with every other skeleton of it.</summary>
    public SkeletonData data { get; }

    /// <summary>What plays its clips.</summary>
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

    /// <summary>-1 turns the character upside down.</summary>
    public float scaleY
    {
        get;
        set => Change(ref field, value);
    } = 1;

    /// <summary>The name of the skin that it wears; a name that its data lacks fails.</summary>
    public string skin
    {
        get => _skin.Name;
        set => Change(ref _skin, data.Rig.Skins.GetValueOrDefault(value) ?? throw data.Lacks("skin", value));
    }

    /// <summary>Differs from its last reading whenever the skeleton may look different.</summary>
    internal int Version { get; private set; } = 1;

    /// <summary>The rest pose, with what scripts have set.</summary>
    internal Pose Rest => _editedRest ?? data.Rig.Rest;

    /// <summary>Shared with the rig's other skeletons, as is <see cref="Tree"/>: read it before looking at one of them.</summary>
    internal Pose Pose => data.Poser.Take(this).Pose;

    internal BoneTree Tree => data.Poser.Take(this).Tree;

    /// <summary>The bone of that name; nil when it has none.</summary>
    public Bone? FindBone(string name) =>
        Array.FindIndex(data.Rig.Bones, bone => bone.Name == name) is int index and >= 0 ? new Bone(this, index) : null;

    /// <summary>The slot of that name; nil when it has none.</summary>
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

    /// <summary>Null also for a slot whose bone belongs to other skins.</summary>
    internal Attachment? AttachmentOf(int slot, int choice) =>
        Has(data.Rig.Slots[slot].Bone) ? _skin[slot, choice] ?? _defaultSkin[slot, choice] : null;

    internal bool Obeys(Constraint constraint) =>
        Has(constraint.Target) && (!constraint.NeedsSkin || _skin.Constraints.Contains(constraint));

    private bool Has(int bone) => !data.Rig.Bones[bone].NeedsSkin || _skin.Bones.Contains(bone);

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        MarkChanged();
    }
}
