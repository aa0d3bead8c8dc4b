/*
 * Folds the members of the project's JSON over the default versions, refusing unknown names and
 * malformed values.
 */
using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>The versions that a package declares. An update older than either is discarded at start-up.</summary>
internal sealed record Versions(string Application = "1.0.0", string Resources = "1")
{
    /// <summary>
    /// An absent member keeps its default: {"appVer": "1.2.0"} gives Application 1.2.0 and
    /// Resources 1.
    /// </summary>
    public static Versions Read(Json json) => json.Members.Aggregate(new Versions(), (versions, member) => member.Key switch
    {
        "appVer" => versions with { Application = Checked(member) },
        "resVer" => versions with { Resources = Checked(member) },
        _ => throw member.Fault($"a project has no \"{member.Key}\"; it has appVer, resVer"),
    });

    /// <summary>
    /// The value must be quoted, as a bare JSON number is refused.
    /// </summary>
    private static string Checked(Json json) =>
        json.IsText && DottedVersion.IsValid(json.Text)
            ? json.Text
            : throw json.Expected("a text of numbers between dots, such as \"1.2.0\"");
}
