/*
 * Builds a Rig by way of one RigDraft, which each step adds to and later steps search by name.
 * Hence the order in Read: bones before the slots that hang on them, and both, with the
 * constraints, before the skins that refer to them. A bone or slot reserves its numbers in the
 * draft's Layout, with their rest values, and keeps only the addresses. Features that load but are
 * not played are noted in Unplayed and do not stop the reading.
 */
namespace Kiln.Animation;

/// <summary>Reads a character's exported JSON, of version 3.8 or 4.x.</summary>
internal static class RigReader
{
    /// <exception cref="ContentException">The export is malformed, or names a picture that the atlas lacks.</exception>
    public static Rig Read(Json export, AtlasText atlas)
    {
        // Only the leading parts of the version count: "4.1.24" is not old, and "3.7.94" fails
        // before anything else is read.
        var draft = new RigDraft(IsOldFormat(export.Required("skeleton").Required("spine")));
        foreach (Json bone in export.List("bones"))
            ReadBone(draft, bone);
        foreach (Json slot in export.List("slots"))
            ReadSlot(draft, slot);
        // Order 0 is the slots as listed, 0, 1, 2 for three of them, so it can be added only after
        // the last slot.
        draft.Orders.Add([.. Enumerable.Range(0, draft.Slots.Count)]);

        ConstraintReader.ReadAll(draft, export);
        new SkinReader(draft, atlas).ReadAll(export);
        foreach (Json cue in export.Map("events"))
            ReadCue(draft, cue);
        foreach (Json clip in export.Map("animations"))
            draft.Clips.Add(clip.Key, new ClipReader(draft).Read(clip), clip);
        return draft.Finish();
    }

    public static Inheritance ReadInheritance(Json? name) => name?.Text.ToLowerInvariant() switch
    {
        null or "normal" => Inheritance.Normal,
        "onlytranslation" => Inheritance.OnlyTranslation,
        "norotationorreflection" => Inheritance.NoRotationOrReflection,
        "noscale" => Inheritance.NoScale,
        "noscaleorreflection" => Inheritance.NoScaleOrReflection,
        _ => throw name.Fault($"\"{name.Text}\" is no way for a bone to inherit"),
    };

    /// <summary>An export that was made for an older version says so, as in "3.8-from-4.1.24".</summary>
    private static bool IsOldFormat(Json version) => version.Text.Split('.', '-') switch
    {
        ["3", "8", ..] => true,
        ["4", ..] => false,
        _ => throw version.Fault($"this was exported by version {version.Text}; export it as 3.8 or 4.x"),
    };

    private static void ReadBone(RigDraft draft, Json json)
    {
        var rest = new BonePose(
            json.Float("x"), json.Float("y"), json.Float("rotation"),
            json.Float("scaleX", 1), json.Float("scaleY", 1), json.Float("shearX"), json.Float("shearY"));
        // The search sees only the bones read so far, so a parent has to be listed before its
        // children.
        int parent = json["parent"] is { } name ? draft.Bones.IndexOf(name) : -1;
        var bone = new RigBone(
            json.Required("name").Text,
            parent,
            json.Float("length"),
            draft.Layout.Add(rest, BonePose.Quantities),
            draft.Layout.Add((float)ReadInheritance(json["inherit"] ?? json["transform"]), Quantity.Choice))
        {
            NeedsSkin = json.Bool("skin"),
        };

        // Count is the index that this bone is about to get, 2 for the third one. After the Add
        // below it would be one too high.
        if (parent >= 0)
            draft.Bones[parent].Children.Add(draft.Bones.Count);
        draft.Bones.Add(bone.Name, bone, json);
    }

    private static void ReadSlot(RigDraft draft, Json json)
    {
        // A slot that says "normal" is treated like one that says nothing: it gets no blend mode
        // of its own.
        BlendMode? blend = json.String("blend") switch
        {
            null or "normal" => null,
            "additive" => BlendMode.Additive,
            "multiply" => BlendMode.Multiply,
            "screen" => BlendMode.Screen,
            var other => throw json.Fault($"\"{other}\" is no blend mode"),
        };
        var slot = new RigSlot(
            json.Required("name").Text,
            draft.Bones.IndexOf(json.Required("bone")),
            blend,
            draft.Layout.Add(json.Tint("color"), Quantity.Amount, Quantity.Amount, Quantity.Amount, Quantity.Amount),
            draft.Layout.Add(0f, Quantity.Choice));

        // The choice is an index into the slot's own Choices, so the slot had to be made first,
        // with a 0 that is overwritten here.
        draft.Layout.Rest[slot.ChoiceAddress] = RigDraft.ChoiceOf(slot, json.String("attachment"));
        draft.Slots.Add(slot.Name, slot, json);
        if (json["dark"] is not null)
            draft.Unplayed.Add(Unplayed.TwoColourTint);
    }

    private static void ReadCue(RigDraft draft, Json json)
    {
        draft.Cues.Add(json.Key, ClipReader.ReadCue(json, new Cue { name = json.Key }), json);
        if (json["audio"] is not null)
            draft.Unplayed.Add(Unplayed.EventSounds);
    }
}
