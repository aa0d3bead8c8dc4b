namespace Kiln.Animation;

/// <summary>All that an export says of a character. It never changes once read, so any number of skeletons share it.</summary>
internal sealed class Rig
{
    /// <summary>Parents come before their children.</summary>
    public required RigBone[] Bones { get; init; }

    public required RigSlot[] Slots { get; init; }

    /// <summary>In the order in which they are applied.</summary>
    public required Constraint[] Constraints { get; init; }

    /// <summary>Always holds <see cref="Skin.Default"/>.</summary>
    public required OrderedDictionary<string, Skin> Skins { get; init; }

    public required OrderedDictionary<string, Clip> Clips { get; init; }

    /// <summary>Every back-to-front order of the slots that occurs. The pose chooses one at <see cref="OrderAddress"/>.</summary>
    public required int[][] Orders { get; init; }

    public required int OrderAddress { get; init; }

    public required Pose Rest { get; init; }

    public required Quantity[] Quantities { get; init; }

    /// <summary>The features that the export uses and that are not played.</summary>
    public required string[] Unplayed { get; init; }
}
