/*
 * Turns one animation into a Clip made of channels that drive numbers of the pose, morphs that
 * move mesh points, and cues. Read hands each section to code that finds the bone, slot,
 * constraint or skin by name in the shared draft, and usually ends in AddRelative, AddChoice or
 * AddStruct, where a KeyReader makes the lines. The results gather in three lists that are not
 * emptied, so an instance serves a single animation. The draft must already hold whatever the
 * animation names. It also grows here, by slot choices, draw orders, deform addresses and names of
 * unplayed timelines.
 */
using System.Runtime.InteropServices;

namespace Kiln.Animation;

/// <summary>Reads one animation of an export, turning each of its timelines into channels of the pose.</summary>
internal sealed class ClipReader(RigDraft draft)
{
    private readonly List<Channel> _channels = [];
    private readonly List<Morph> _morphs = [];
    private readonly List<Cue> _cues = [];

    /// <summary>An event's definition or one of its keys; what either leaves out is as in <paramref name="usual"/>.</summary>
    public static Cue ReadCue(Json json, Cue usual) => new()
    {
        name = usual.name,
        time = json.Float("time"),
        integer = (int)(json["int"]?.Number ?? usual.integer),
        number = json.Float("float", usual.number),
        text = json.String("string") ?? usual.text,
    };

    public Clip Read(Json animation)
    {
        foreach (Json section in animation.Members)
            ReadSection(section);
        // The sort is stable, so cues with the same time keep their order in the export.
        return new Clip(animation.Key, LastTimeIn(animation), [.. _channels], [.. _morphs], [.. _cues.OrderBy(cue => cue.time)]);
    }

    /// <summary>Timelines that are not played still count towards the length, which the game may be timed to.</summary>
    private static float LastTimeIn(Json json) => json.IsObject
        ? json.Members.Select(LastTimeIn).DefaultIfEmpty().Max()
        : json.IsArray ? json.Items.Where(key => key.IsObject).Select(key => key.Float("time")).DefaultIfEmpty().Max() : 0;

    /// <summary>The members two levels down, each with the one that holds it.</summary>
    private static IEnumerable<(Json Owner, Json Member)> Below(Json json) =>
        json.Members.SelectMany(owner => owner.Members, (owner, member) => (owner, member));

    private void ReadSection(Json section)
    {
        switch (section.Key)
        {
            case "bones":
                foreach (var (bone, keys) in Below(section))
                    ReadBone(draft.Bones.KeyedBy(bone), keys);
                break;
            case "slots":
                foreach (var (slot, keys) in Below(section))
                    ReadSlot(draft.Slots.KeyedBy(slot), keys);
                break;
            case "ik":
                // Strength and softness follow their curves while the three flags jump, because
                // AddStruct goes by the quantities that the constraint gave to the layout.
                foreach (Json keys in section.Members)
                    AddStruct(draft.Reaches.KeyedBy(keys).Address, keys, ConstraintReader.ReadReachSettings);
                break;
            case "transform":
                foreach (Json keys in section.Members)
                    ReadFollow(draft.Follows.KeyedBy(keys), keys);
                break;
            case "deform" or "attachments":
                // Keys lie under a skin, then a slot, then an attachment. Below yields the first
                // two levels and ReadDeforms walks the third.
                foreach (var (skin, slot) in Below(section))
                    ReadDeforms(draft.Skins.KeyedBy(skin), slot);
                break;
            case "drawOrder" or "draworder":
                AddChoice(draft.OrderAddress, section, ReadOrder);
                break;
            case "events":
                // A key must name a defined event and takes from it what it leaves out, except the
                // time, which is then 0.
                _cues.AddRange(section.Items.Select(key => ReadCue(key, draft.Cues.Named(key.Required("name")))));
                break;
            case "path" or "paths" or "physics" or "slider":
                // The constraint that it animates has been reported.
                break;
            default:
                draft.Unplayed.Add(Unplayed.Timelines(section.Key));
                break;
        }
    }

    private void ReadBone(RigBone bone, Json keys)
    {
        switch (keys.Key)
        {
            // Old keys hold "angle" instead of "value" and need their turns worked out, so this
            // guarded case comes before the plain one.
            case "rotate" when draft.IsOldFormat:
                ReadOldRotation(bone.Address + BonePose.AngleAt, keys);
                break;
            case "rotate":
                AddRelative(bone.Address + BonePose.AngleAt, keys, "value", 0, isFactor: false);
                break;
            case "translate" or "translatex" or "translatey":
                ReadAxes(bone.Address + BonePose.PositionAt, keys, isFactor: false);
                break;
            case "scale" or "scalex" or "scaley":
                ReadAxes(bone.Address + BonePose.ScaleAt, keys, isFactor: true);
                break;
            case "shear" or "shearx" or "sheary":
                ReadAxes(bone.Address + BonePose.ShearAt, keys, isFactor: false);
                break;
            case "inherit":
                AddChoice(bone.InheritanceAddress, keys, key => (int)RigReader.ReadInheritance(key["inherit"]));
                break;
            default:
                draft.Unplayed.Add(Unplayed.Timelines(keys.Key));
                break;
        }
    }

    /// <summary>A timeline keys both axes, or the one with which its name ends.</summary>
    private void ReadAxes(int address, Json keys, bool isFactor)
    {
        // None of "translate", "scale" and "shear" ends in x or y, so the last letter is enough to
        // tell a one-axis timeline, whose keys hold "value".
        if (keys.Key is [.., 'x' or 'y'])
        {
            AddRelative(keys.Key[^1] == 'x' ? address : address + 1, keys, "value", 0, isFactor);
            return;
        }

        AddRelative(address, keys, "x", 0, isFactor);
        // In the newer format lane 1 takes the second four numbers of a curve, after the four that
        // belong to x.
        AddRelative(address + 1, keys, "y", 1, isFactor);
    }

    /// <summary>In the old format a bone takes the shorter way from each key to the next.</summary>
    private void ReadOldRotation(int address, Json json)
    {
        if (KeysOf(json) is not { } keys)
            return;

        float[] angles = keys.Values(key => key.Float("angle"));
        // Each angle is rewritten from the one before it, which has itself been rewritten, so the
        // loop must run forwards.
        for (int i = 1; i < angles.Length; i++)
            angles[i] = Plane.Turn(angles[i - 1], angles[i], 1);
        _channels.Add(new Channel(address, keys.Eased(angles, 0, draft.Layout.Rest[address])));
    }

    private void ReadSlot(RigSlot slot, Json keys)
    {
        switch (keys.Key)
        {
            case "attachment":
                // A key whose name is missing or null selects RigSlot.Nothing. A name that is new
                // to the slot is added to its choices.
                AddChoice(slot.ChoiceAddress, keys, key => RigDraft.ChoiceOf(slot, key.String("name")));
                break;
            case "color" or "rgba" or "twoColor" or "rgba2":
                AddStruct(slot.ColorAddress, keys, TintOf);
                break;
            case "rgb" or "rgb2":
                // Passing three floats instead of four leaves the alpha, at ColorAddress + 3, to a
                // timeline of its own.
                AddStruct(slot.ColorAddress, keys, key => WithoutAlpha(TintOf(key)));
                break;
            case "alpha":
                AddStruct(slot.ColorAddress + 3, keys, key => key.Float("value"));
                break;
            default:
                draft.Unplayed.Add(Unplayed.Timelines(keys.Key));
                break;
        }

        // A key with a "light" member gives its tint there, and one with neither member is white.
        static Color TintOf(Json key) => key.Tint(key["light"] is null ? "color" : "light");

        static Vector3 WithoutAlpha(Color tint) => new(tint.r, tint.g, tint.b);
    }

    private void ReadFollow(Constraint? constraint, Json keys)
    {
        // Null marks a constraint that is not played, so its keys are passed over.
        if (constraint is not null)
            AddStruct(constraint.Address, keys, key => ConstraintReader.ReadFollowStrengths(key, draft.IsOldFormat));
    }

    private void ReadDeforms(Skin skin, Json attachments)
    {
        int slot = draft.Slots.IndexOf(attachments.Key, attachments);
        foreach (Json timelines in attachments.Members)
        {
            // An attachment that is not played has no shape. Later exports keep the keys one level further down.
            Shape? shape = skin[slot, RigDraft.ChoiceOf(draft.Slots[slot], timelines.Key)]?.Shape;
            Json? json = timelines.IsArray ? timelines : timelines["deform"];
            if (shape is null || json is null || KeysOf(json) is not { } keys)
                continue;

            int count = shape.Pins.Length * 2;
            // The address is handed out at a shape's first deform and kept on the shape, so later
            // animations drive the same floats instead of claiming more.
            int address = shape.DeformAddress ??= draft.Layout.AddAmounts(count);
            // A morph holds a whole set of offsets for each key. Its line only says how far it has
            // come from one set to the next.
            _morphs.Add(new Morph(address, keys.Times, keys.Values(key => ReadOffsets(key, count)), keys.Progress()));
        }
    }

    /// <summary>A key leaves out the zeros at both ends.</summary>
    private static float[] ReadOffsets(Json key, int count)
    {
        float[] given = key["vertices"]?.AsFloats() ?? [];
        // The limit is count + 1 because an offset equal to count is still valid when no vertices
        // follow it.
        int first = key["offset"]?.AsIndex(count + 1) ?? 0;
        if (first + given.Length > count)
            throw key.Fault($"a deform key moves more than the {count / 2} points that its mesh has");

        // With a count of 8, an offset of 2 and three given numbers, places 2 to 4 are filled and
        // the other five stay 0.
        float[] offsets = new float[count];
        given.CopyTo(offsets, first);
        return offsets;
    }

    /// <summary>A key says how far some slots move. The others keep their order, in the places that are left.</summary>
    private int ReadOrder(Json key)
    {
        var order = new int?[draft.Slots.Count];
        foreach (Json move in key.List("offsets"))
        {
            int slot = draft.Slots.IndexOf(move.Required("slot"));
            // The place counts from the slot's index in the draft, not from where an earlier key
            // had put it.
            int place = slot + (int)move.Float("offset");
            // As a uint a negative place becomes huge, so one comparison covers both ends. A taken
            // place or a slot moved twice is also refused, which keeps each slot in the order
            // once.
            if ((uint)place >= order.Length || order[place] is not null || order.Contains(slot))
                throw move.Fault($"the draw order has no free place {place} for the slot \"{draft.Slots[slot].Name}\"");
            order[place] = slot;
        }

        // Orders[0] must already be there, as it gives the sequence of the slots that stay. With
        // the order 0, 1, 2, 3 and slot 0 moved by 2, the queue holds 1, 2, 3 and the result is 1,
        // 2, 0, 3.
        var unmoved = new Queue<int>(draft.Orders[0].Except(order.OfType<int>()));
        draft.Orders.Add([.. order.Select(slot => slot ?? unmoved.Dequeue())]);
        return draft.Orders.Count - 1;
    }

    /// <summary>A bone's keys count from its rest pose: they are added to it or, for a scale, multiply it.</summary>
    private void AddRelative(int address, Json json, string member, int lane, bool isFactor)
    {
        if (KeysOf(json) is not { } keys)
            return;

        float rest = draft.Layout.Rest[address];
        // A member that is left out must give the rest pose, hence 1 for a factor and 0 for a sum.
        // At a rest of 2, a scale key of 1.5 gives 3; at a rest of 30, an angle key of 10 gives
        // 40.
        float[] values = keys.Values(key => key.Float(member, isFactor ? 1 : 0));
        _channels.Add(new Channel(address, isFactor ? keys.Eased(values, lane, factor: rest) : keys.Eased(values, lane, rest)));
    }

    /// <summary>
    /// The address must be laid out as Quantity.Choice. Otherwise AddStruct would ease between two
    /// indices and pass through others on the way.
    /// </summary>
    private void AddChoice(int address, Json keys, Func<Json, int> choiceOf) =>
        AddStruct(address, keys, key => (float)choiceOf(key));

    /// <summary>Adds a channel for each float of what the keys hold.</summary>
    private void AddStruct<T>(int address, Json json, Func<Json, T> valueOf) where T : unmanaged
    {
        if (KeysOf(json) is not { } keys)
            return;

        // The cast views the values as one run of floats, so T may hold only floats, in the order
        // in which the layout has them.
        float[] numbers = [.. MemoryMarshal.Cast<T, float>(keys.Values(valueOf).AsSpan())];
        int lanes = numbers.Length / keys.Times.Length;
        for (int lane = 0; lane < lanes; lane++)
        {
            // Three colour keys make 12 numbers in 4 lanes, and lane 1 picks those at 1, 5 and 9.
            float[] values = [.. numbers.Where((_, i) => i % lanes == lane)];
            bool isChoice = draft.Layout.Quantities[address + lane] == Quantity.Choice;
            _channels.Add(new Channel(address + lane, isChoice ? keys.Stepped(values) : keys.Eased(values, lane)));
        }
    }

    /// <summary>
    /// An empty timeline gives null and thus no channel or morph. KeyReader's lines start at the
    /// first key, so they need at least one.
    /// </summary>
    private KeyReader? KeysOf(Json json) => json.Items.Count > 0 ? new KeyReader(json, draft.IsOldFormat) : null;
}
