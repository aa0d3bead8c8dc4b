/*
 * Fills the draft's skins in two passes. The first reads the bones, constraints and attachments of
 * each skin and sets linked meshes aside in _linked; the second gives those the shape of the mesh
 * that they name. Both store attachments through Put, under a slot and a choice. The draft must
 * already hold the bones, slots and constraints, since skins refer to them by name.
 */
namespace Kiln.Animation;

/// <summary>Reads an export's skins, and lays the atlas's pictures on their attachments.</summary>
internal sealed class SkinReader(RigDraft draft, AtlasText atlas)
{
    private readonly List<(Skin Skin, int Slot, Json Json)> _linked = [];

    public void ReadAll(Json export)
    {
        foreach (Json skin in export.List("skins"))
            ReadSkin(skin);
        // Borrow and the Skeleton constructor look up the default skin without a check, so an
        // empty one is added when the export has none.
        draft.Skins.Items.TryAdd(Skin.Default, new Skin(Skin.Default, draft.Slots.Count));

        // A linked mesh may borrow from a skin that comes after its own.
        foreach (var (skin, slot, json) in _linked)
            Put(skin, slot, json, Borrow(slot, json), RegionOf(json));
    }

    private void ReadSkin(Json json)
    {
        string name = json.Required("name").Text;
        Skin skin = draft.Skins.Add(name, new Skin(name, draft.Slots.Count), json);
        foreach (Json listed in json.List("bones"))
        {
            // Skeleton.Has tests one bone and not its parents, so those are added here: bone 5
            // under 2 under 0 adds 5, 2 and 0.
            for (int bone = draft.Bones.IndexOf(listed); bone >= 0; bone = draft.Bones[bone].Parent)
                skin.Bones.Add(bone);
        }

        skin.Constraints.UnionWith(json.List("ik").Select(draft.Reaches.Named));
        skin.Constraints.UnionWith(json.List("transform").Select(draft.Follows.Named).OfType<Constraint>());
        foreach (Json slot in json.Map("attachments"))
        {
            foreach (Json attachment in slot.Members)
                ReadAttachment(skin, draft.Slots.IndexOf(slot.Key, slot), attachment);
        }
    }

    private void ReadAttachment(Skin skin, int slot, Json json)
    {
        int bone = draft.Slots[slot].Bone;
        switch (json.String("type") ?? "region")
        {
            case "region":
                AtlasRegion region = RegionOf(json);
                Put(skin, slot, json, ShapeReader.ReadRegion(json, bone, region), region);
                break;
            // A "mesh" that names a parent or source is linked too. This case has to precede the
            // next, where ReadMesh would demand geometry of its own.
            case "mesh" or "linkedmesh" when (json["parent"] ?? json["source"]) is not null:
                _linked.Add((skin, slot, json));
                break;
            case "mesh":
                Put(skin, slot, json, ShapeReader.ReadMesh(json, bone, draft.Bones.Count), RegionOf(json));
                break;
            case var other:
                draft.Unplayed.Add(Unplayed.Attachments(other));
                break;
        }
    }

    /// <summary>
    /// A linked mesh borrows a shape but not a picture, so texture coordinates are worked out here
    /// for each attachment from its own region.
    /// </summary>
    private void Put(Skin skin, int slot, Json json, Shape shape, AtlasRegion region) =>
        skin[slot, RigDraft.ChoiceOf(draft.Slots[slot], json.Key)] =
            new Attachment(shape, region.Page, [.. shape.Picture.Select(region.UvOf)], json.Tint("color"));

    /// <summary>A linked mesh that has the very shape of its original is deformed with it; one with a copy is not.</summary>
    private Shape Borrow(int slot, Json json)
    {
        Skin owner = json["skin"] is { IsNull: false } name ? draft.Skins.Named(name) : draft.Skins.Items[Skin.Default];
        string original = (json["parent"] ?? json.Required("source")).Text;
        Shape shape = owner[slot, RigDraft.ChoiceOf(draft.Slots[slot], original)]?.Shape
            ?? throw json.Fault($"\"{json.Key}\" is linked to the mesh \"{original}\", which the skin \"{owner.Name}\" lacks");
        // The copy shares the arrays but has its own DeformAddress, so an address set later on one
        // does not reach the other.
        return json.Bool("deform", true) && json.Bool("timelines", true) ? shape : shape with { };
    }

    private AtlasRegion RegionOf(Json json)
    {
        string picture = json.String("path") ?? json.String("name") ?? json.Key;
        if (json["sequence"] is { } sequence)
        {
            draft.Unplayed.Add(Unplayed.Sequences);
            // With start 1, setup 2 and digits 4, the path "walk" becomes "walk0003"; without
            // digits it becomes "walk3".
            int frame = (int)(sequence.Float("start", 1) + sequence.Float("setup"));
            picture += $"{frame}".PadLeft(sequence["digits"]?.AsIndex(16) ?? 0, '0');
        }

        return atlas.Regions.GetValueOrDefault(picture) ?? throw json.Fault($"the atlas has no picture \"{picture}\"");
    }
}
