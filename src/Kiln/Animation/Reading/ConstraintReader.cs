/*
 * Adds an export's IK and transform constraints to the draft and notes the kinds that are not
 * played. ReadAll finds them in either layout and passes them to Read, which picks a method by
 * type. Bones must be in the draft beforehand, since they are looked up by name, and animations
 * come afterwards, since their keys look up the constraints. ClipReader reads keys with the same
 * two settings methods, so the floats of a key line up with those laid out here.
 */
namespace Kiln.Animation;

/// <summary>Reads an export's constraints, and the settings that they share with their keys.</summary>
internal static class ConstraintReader
{
    public static void ReadAll(RigDraft draft, Json export)
    {
        // Paths and physics are visited only to be reported as unplayed. The order in which
        // constraints apply comes from "order", not from this list.
        foreach (string type in (string[])["ik", "transform", "path", "physics"])
        {
            foreach (Json json in export.List(type))
                Read(draft, json, type, (int)json.Float("order"));
        }

        // The latest exports keep them all in one list, in the order in which they apply.
        foreach (var (order, json) in export.List("constraints").Index())
            Read(draft, json, json.Required("type").Text, order);
    }

    /// <summary>
    /// The defaults hold for keys too: one without "mix" means 1, whatever the constraint itself
    /// was set to.
    /// </summary>
    public static ReachSettings ReadReachSettings(Json json) => new(
        json.Float("mix", 1), json.Float("softness"),
        Flag(json, "bendPositive", true), Flag(json, "compress"), Flag(json, "stretch"));

    public static FollowStrengths ReadFollowStrengths(Json json, bool isOldFormat)
    {
        if (isOldFormat)
        {
            var (move, grow) = (json.Float("translateMix", 1), json.Float("scaleMix", 1));
            return new(json.Float("rotateMix", 1), move, move, grow, grow, json.Float("shearMix", 1));
        }

        // A missing y follows x, so "mixX" of 0.5 alone gives 0.5 on both axes.
        var (x, scaleX) = (json.Float("mixX", 1), json.Float("mixScaleX", 1));
        return new(
            json.Float("mixRotate", 1), x, json.Float("mixY", x),
            scaleX, json.Float("mixScaleY", scaleX), json.Float("mixShearY", 1));
    }

    private static void Read(RigDraft draft, Json json, string type, int order)
    {
        string name = json.Required("name").Text;
        switch (type)
        {
            case "ik":
                draft.Reaches.Add(name, ReadReach(draft, json, order), json);
                break;
            case "transform" when json["source"] is null:
                draft.Follows.Add(name, ReadFollow(draft, json, order), json);
                break;
            case "transform":
                // The name is kept with null so that animations which key this constraint still
                // find it, and their keys can be skipped.
                draft.Follows.Add(name, null, json);
                draft.Unplayed.Add(Unplayed.MappedConstraints);
                break;
            default:
                draft.Unplayed.Add(Unplayed.Constraints(type));
                break;
        }
    }

    private static ReachConstraint ReadReach(RigDraft draft, Json json, int order)
    {
        int[] bones = ReadBones(draft, json);
        // Bones 3 and 4 pass only in that order and if the parent of 4 is 3.
        bool isChain = bones is [_] || (bones is [int upper, int lower] && draft.Bones[lower].Parent == upper);
        if (!isChain)
            throw json.Fault("an IK constraint needs one bone, or a bone and its child");

        return new ReachConstraint
        {
            Bones = bones,
            Target = draft.Bones.IndexOf(json.Required("target")),
            Address = draft.Layout.Add(ReadReachSettings(json), ReachSettings.Quantities),
            Order = order,
            NeedsSkin = json.Bool("skin"),
            KeepsProportions = json.Bool("uniform"),
        };
    }

    private static FollowConstraint ReadFollow(RigDraft draft, Json json, int order) => new()
    {
        Bones = ReadBones(draft, json),
        Target = draft.Bones.IndexOf(json.Required("target")),
        Address = draft.Layout.Add(ReadFollowStrengths(json, draft.IsOldFormat), FollowStrengths.Quantities),
        Order = order,
        NeedsSkin = json.Bool("skin"),
        Offset = new BonePose(
            json.Float("x"), json.Float("y"), json.Float("rotation"),
            json.Float("scaleX"), json.Float("scaleY"), 0, json.Float("shearY")),
        IsLocal = json.Bool("local"),
        IsAdditive = json.Bool("relative"),
    };

    /// <summary>
    /// A name that no bone has is a fault, while a missing list gives an empty array.
    /// </summary>
    private static int[] ReadBones(RigDraft draft, Json json) => [.. json.List("bones").Select(draft.Bones.IndexOf)];

    private static float Flag(Json json, string key, bool fallback = false) => json.Bool(key, fallback) ? 1 : 0;
}
