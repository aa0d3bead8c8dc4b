namespace Kiln.Animation;

/// <summary>A rig while it is being read: what the readers of an export's sections hand to each other.</summary>
internal sealed class RigDraft
{
    public RigDraft(bool isOldFormat)
    {
        IsOldFormat = isOldFormat;
        OrderAddress = Layout.Add(0f, Quantity.Choice);
    }

    /// <summary>Whether the export is of version 3.8, which names and eases some things differently.</summary>
    public bool IsOldFormat { get; }

    public PoseLayout Layout { get; } = new();

    public NameTable<RigBone> Bones { get; } = new("bone");

    public NameTable<RigSlot> Slots { get; } = new("slot");

    public NameTable<Constraint> Reaches { get; } = new("IK constraint");

    /// <summary>Null for one that is not played.</summary>
    public NameTable<Constraint?> Follows { get; } = new("transform constraint");

    public NameTable<Skin> Skins { get; } = new("skin");

    public NameTable<Cue> Cues { get; } = new("event");

    public NameTable<Clip> Clips { get; } = new("animation");

    public List<int[]> Orders { get; } = [];

    public int OrderAddress { get; }

    public SortedSet<string> Unplayed { get; } = [];

    /// <summary>The index under which a slot knows an attachment's name. A name that no skin has shows nothing.</summary>
    public static int ChoiceOf(RigSlot slot, string? name)
    {
        if (name is null)
            return RigSlot.Nothing;

        if (!slot.Choices.Contains(name))
            slot.Choices.Add(name);
        return slot.Choices.IndexOf(name);
    }

    public Rig Finish() => new()
    {
        Bones = [.. Bones.Items.Values],
        Slots = [.. Slots.Items.Values],
        Constraints = [.. Reaches.Items.Values.Concat(Follows.Items.Values.OfType<Constraint>()).OrderBy(rule => rule.Order)],
        Skins = Skins.Items,
        Clips = Clips.Items,
        Orders = [.. Orders],
        OrderAddress = OrderAddress,
        Rest = new Pose([.. Layout.Rest]),
        Quantities = [.. Layout.Quantities],
        Unplayed = [.. Unplayed],
    };
}
