namespace Kiln.Animation;

/// <summary>What never changes about a slot. Without a blend mode of its own it takes the material's.</summary>
internal sealed record RigSlot(string Name, int Bone, BlendMode? Blend, int ColorAddress, int ChoiceAddress)
{
    public const int Nothing = -1;

    /// <summary>The names under which skins put attachments into it. The pose chooses one by its index.</summary>
    public List<string> Choices { get; } = [];
}
