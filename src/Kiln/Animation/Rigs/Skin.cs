namespace Kiln.Animation;

/// <summary>One outfit: the attachment for each choice of each slot. What it lacks comes from the default skin.</summary>
internal sealed class Skin(string name, int slotCount)
{
    public const string Default = "default";

    private readonly Attachment?[]?[] _attachments = new Attachment?[slotCount][];

    public string Name => name;

    /// <summary>The bones that it asks for, with all those above them.</summary>
    public HashSet<int> Bones { get; } = [];

    /// <summary>The constraints that hold only with certain skins, this among them.</summary>
    public HashSet<Constraint> Constraints { get; } = [];

    public Attachment? this[int slot, int choice]
    {
        get => _attachments[slot] is { } row && (uint)choice < row.Length ? row[choice] : null;
        set
        {
            if (choice >= (_attachments[slot]?.Length ?? 0))
                Array.Resize(ref _attachments[slot], choice + 1);
            _attachments[slot]![choice] = value;
        }
    }
}
