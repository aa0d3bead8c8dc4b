namespace Kiln.Animation;

/// <summary>The features of an export that load but are not played, as the warning about each names it.</summary>
internal static class Unplayed
{
    public const string TwoColourTint = "two-colour tints";
    public const string Sequences = "picture sequences";
    public const string EventSounds = "event sounds";
    public const string MappedConstraints = "transform constraints that map properties";

    public static string Attachments(string type) => $"{type} attachments";

    public static string Constraints(string type) => $"{type} constraints";

    public static string Timelines(string type) => $"{type} timelines";
}
