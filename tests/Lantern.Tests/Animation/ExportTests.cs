/*
 * Feeds small hand-written skeleton exports through the loader and compares what comes out with
 * numbers worked out by hand. A playing test splices JSON members into a skeleton, moves it to a
 * time with At where a clip is involved, and reads bone poses, vertices or a mesh. The fault tests
 * expect an exception whose text names the trouble, and the last two tests go through the packer
 * with a whole project. Several tests repeat one case in more than one format version, because the
 * member names, and sometimes the meaning, differ between them.
 */
using Kiln.Animation;
using static Lantern.Tests.Animation.Exports;

namespace Lantern.Tests.Animation;

public class ExportTests
{
    /// <summary>
    /// Members without the enclosing braces, so that a test can append skins or animations after a
    /// comma. The slot asks for the attachment "p", which each test has to supply itself. The
    /// spaces inside the quotes keep the JSON's own quotes apart from the raw string's delimiters.
    /// </summary>
    private const string OneSlot = """ "bones": [{ "name": "b" }], "slots": [{ "name": "s", "bone": "b", "attachment": "p" }] """;
    /// <summary>
    /// Leaves out "vertices", since the test that uses it adds a weighted list; the three pairs of
    /// uvs fix the vertex count at three.
    /// </summary>
    private const string Triangle = """ "type": "mesh", "uvs": [0, 0, 1, 0, 0, 1], "triangles": [0, 1, 2] """;

    // At rest the bone is at x = 5. Both Bezier rows are the curve 3t² - 2t³, which is 0.15625 a quarter of the way.
    [Theory]
    [InlineData("4.2.1", "", 0.5f, 5)]
    [InlineData("4.2.1", "", 1.5f, 40)]
    [InlineData("4.2.1", "", 3, 115)]
    [InlineData("4.2.1", ", 'curve': 'stepped'", 2.99f, 15)]
    [InlineData("4.2.1", ", 'curve': 'stepped'", 3, 115)]
    [InlineData("4.2.1", ", 'curve': [1.6667, 10, 2.3333, 110, 1, 0, 3, 0]", 1.5f, 30.625f)]
    [InlineData("3.8.99", ", 'curve': 0.3333, 'c3': 0.6667", 1.5f, 30.625f)]
    public void Keys_are_joined_by_their_curves(string version, string curve, float time, float x)
    {
        // Key values are added to the rest pose: at 1.5 the straight line gives 5 + 10 + 25 = 40,
        // and the curve 5 + 10 + 15.625 = 30.625. Before the first key the bone rests at 5. The
        // 4.2 curve has its control points in absolute times and values, four numbers for x and
        // then four for y; the 3.8 one has them as fractions of the span, with the omitted ones at
        // 0 and 1.
        Skeleton skeleton = Skeleton($$"""
            'bones': [{ 'name': 'b', 'x': 5 }],
            'animations': {
              'a': { 'bones': { 'b': { 'translate': [{ 'time': 1, 'x': 10 {{curve}} }, { 'time': 3, 'x': 110 }] } } } }
            """.Replace('\'', '"'), version);

        AssertNear(x, 0, skeleton.At(time).FindBone("b")!.position, tolerance: 0.3f);
    }

    /// <summary>
    /// From 0 to 340 the shorter way is -20, so halfway is -10; the newer format takes the number
    /// as it stands and gives 170. The middle row shows that a version beginning with 3.8 counts as
    /// old even when it mentions 4.1.
    /// </summary>
    [Theory]
    [InlineData("3.8.99", "angle", -10)]
    [InlineData("3.8-from-4.1.24", "angle", -10)]
    [InlineData("4.0.64", "value", 170)]
    public void Only_the_old_format_turns_the_shorter_way_between_keys(string version, string member, float angle)
    {
        Skeleton skeleton = Skeleton($$"""
            "bones": [{ "name": "b", "scaleY": 2 }],
            "animations": { "a": { "bones": { "b": {
              "rotate": [{}, { "time": 1, "{{member}}": 340 }], "scale": [{}, { "time": 1, "y": 3 }] } } } }
            """, version);

        Bone bone = skeleton.At(0.5f).FindBone("b")!;

        Assert.Equal(angle, bone.angle, 0.01f);
        // Scale keys multiply the rest scale, unlike the added translation. An omitted y is 1, so
        // halfway between 1 and 3 is 2, and 2 times the bone's own 2 is 4.
        AssertNear(1, 4, bone.localScale);
    }

    [Fact]
    public void Clips_tint_swap_and_reorder_slots()
    {
        // An omitted member means its default, not the previous key's value: the alpha key at 2 is
        // 0, the attachment key at 1.5 empties the slot, and the draw order key at 1.5 restores
        // the order of the slots.
        Skeleton skeleton = Skeleton("""
            "bones": [{ "name": "b" }],
            "slots": [
              { "name": "r", "bone": "b", "attachment": "p", "color": "ff0000ff" },
              { "name": "g", "bone": "b", "attachment": "p", "color": "00ff00ff" },
              { "name": "w", "bone": "b" }],
            "skins": [{
              "name": "default", "attachments": { "r": { "p": {} }, "g": { "p": {} }, "w": { "late": { "path": "p" } } } }],
            "animations": { "a": {
              "slots": {
                "g": { "alpha": [{ "value": 1 }, { "time": 2 }] },
                "w": { "rgb": [{ "color": "0000ff" }], "attachment": [{ "time": 1, "name": "late" }, { "time": 1.5 }] } },
              "drawOrder": [{ "time": 1, "offsets": [{ "slot": "r", "offset": 2 }] }, { "time": 1.5 }] } }
            """);

        Assert.Equal(["#FF0000FF", "#00FF00FF"], Colors(0));
        // Moving "r" two places on puts it behind "g" and "w" in the list. Alpha is halfway from 1
        // to 0, hence 80, and the rgb key leaves the alpha of "w" at FF.
        Assert.Equal(["#00FF0080", "#0000FFFF", "#FF0000FF"], Colors(1));
        // "w" is empty again and adds no vertices; alpha is down to a quarter, hence 40.
        Assert.Equal(["#FF0000FF", "#00FF0040"], Colors(1.5f));

        // Takes one colour for each picture, in drawing order. This relies on each shown slot
        // adding exactly four vertices.
        string[] Colors(float time) => [.. skeleton.At(time).Vertices().Chunk(4).Select(quad => quad[0].color.ToString())];
    }

    [Theory]
    [InlineData("3.8.99", "translateMix", "color")]
    [InlineData("4.1.0", "mixX", "rgba")]
    public void Clips_key_the_strength_of_constraints_and_the_colour_of_an_additive_slot(string version, string mix, string tint)
    {
        // Each strength goes from 0 to its default of 1, so at 0.25 a quarter of the effect is
        // left to see. The 4.1 row keys only mixX although the target lies along y, so it also
        // checks that an omitted mixY follows mixX.
        Skeleton skeleton = Skeleton($$"""
            "bones": [{ "name": "eye" }, { "name": "pet" }, { "name": "target", "y": 8 }],
            "slots": [{ "name": "s", "bone": "eye", "attachment": "p", "blend": "additive" }],
            "skins": [{ "name": "default", "attachments": { "s": { "p": {} } } }],
            "ik": [{ "name": "look", "bones": ["eye"], "target": "target" }],
            "transform": [{ "name": "heel", "bones": ["pet"], "target": "target" }],
            "animations": { "a": {
              "ik": { "look": [{ "mix": 0 }, { "time": 1 }] },
              "transform": { "heel": [{ "{{mix}}": 0 }, { "time": 1 }] },
              "slots": { "s": { "{{tint}}": [{ "color": "000000ff" }, { "time": 1, "color": "ff0000ff" }] } } } }
            """, version).At(0.25f);
        Mesh mesh = skeleton.ToMesh();

        // The target is straight above the eye, at 90 degrees, and a quarter of that is 22.5.
        Assert.Equal(22.5f, skeleton.FindBone("eye")!.angle, 0.01f);
        AssertNear(0, 2, skeleton.FindBone("pet")!.position);
        // A quarter of FF is 63.75, which rounds to 40 in hexadecimal.
        Assert.Equal(("#400000FF", BlendMode.Additive), (mesh.Vertices[0].color.ToString(), mesh.Runs[0].Paint.Blend));
    }

    [Theory]
    [InlineData("default", 0, 0)]
    [InlineData("winged", 4, 90)]
    public void A_skins_own_bones_show_their_slots_and_lead_others_only_while_it_is_worn(string skin, int vertices, float gaze)
    {
        // "winged" names only "tip", yet its parent "wing" must wake too, or the slot on it would
        // stay hidden. The picture itself comes from the default skin, as "winged" has no
        // attachments.
        Skeleton skeleton = Skeleton("""
            "bones": [
              { "name": "eye" }, { "name": "wing", "skin": true }, { "name": "tip", "parent": "wing", "y": 5, "skin": true }],
            "slots": [{ "name": "s", "bone": "wing", "attachment": "p" }],
            "ik": [{ "name": "look", "bones": ["eye"], "target": "tip" }],
            "skins": [{ "name": "default", "attachments": { "s": { "p": {} } } }, { "name": "winged", "bones": ["tip"] }]
            """);

        skeleton.skin = skin;

        Assert.Equal(vertices, skeleton.Vertices().Length);
        // With "tip" asleep the constraint has no effect and the eye stays at 0; once worn, the
        // tip stands at (0, 5), straight above the eye.
        Assert.Equal(gaze, skeleton.FindBone("eye")!.angle, 0.01f);
    }

    [Fact]
    public void A_clip_changes_what_a_bone_inherits()
    {
        Skeleton skeleton = Skeleton("""
            "bones": [{ "name": "arm", "rotation": 30 }, { "name": "lamp", "parent": "arm" }],
            "animations": { "a": { "bones": { "lamp": {
              "inherit": [{ "time": 1, "inherit": "onlyTranslation" }, { "time": 2 }] } } } }
            """);

        float[] times = [0.5f, 1.5f, 2];
        // Inheritance switches at a key and is not blended. With onlyTranslation the lamp drops
        // the arm's 30 degrees, and the key at 2, which names no mode, brings them back.
        Assert.Equal([30, 0, 30], times.Select(time => MathF.Round(skeleton.At(time).FindBone("lamp")!.angle)));
    }

    // The picture is 8 x 6, trimmed to the 4 x 2 that lie 1 from its left and 3 from its bottom, at (10, 20) of a page of 100.
    [Theory]
    [InlineData("bounds: 10, 20, 4, 2\noffsets: 1, 3, 8, 6", 10, 20, 14, 22)]
    [InlineData("bounds: 10, 20, 4, 2\noffsets: 1, 3, 8, 6\nrotate: 90", 10, 24, 12, 20)]
    [InlineData("bounds: 10, 20, 4, 2\noffsets: 1, 3, 8, 6\nrotate: 180", 14, 22, 10, 20)]
    [InlineData("bounds: 10, 20, 4, 2\noffsets: 1, 3, 8, 6\nrotate: 270", 12, 20, 10, 24)]
    [InlineData("  rotate: true\r\n  xy: 10, 20\r\n  size: 4, 2\r\n  orig: 8, 6\r\n  offset: 1, 3", 10, 24, 12, 20)]
    public void A_trimmed_and_turned_picture_is_shown_as_it_was_drawn(
        string region, float left, float top, float right, float bottom)
    {
        Vertex[] quad = Skeleton(
            OneSlot + """, "skins": [{ "name": "default", "attachments": { "s": { "p": { "width": 16, "height": 12 } } } }]""",
            atlas: $"\npage.png\nsize: 100,100\nfilter: Linear,Linear\np\n{region}").Vertices();

        // The attachment is twice the picture's size and centred on the bone. The trimmed left
        // edge is (1 - 4) * 2 = -6 and its top (5 - 3) * 2 = 4; vertex 1 is the top left corner
        // and vertex 3 the bottom right.
        AssertNear(-6, 4, quad[1].position);
        AssertNear(2, 0, quad[3].position);
        // The atlas counts down from the top of the page and uv counts up from the bottom, hence
        // the subtraction from 100.
        AssertNear(left, 100 - top, quad[1].uv * 100);
        AssertNear(right, 100 - bottom, quad[3].uv * 100);
    }

    [Theory]
    [InlineData("4.0.64", "\"deform\": { \"default\": { \"s\": { \"p\": KEYS } } }")]
    [InlineData("4.2.1", "\"attachments\": { \"default\": { \"s\": { \"p\": { \"deform\": KEYS } } } }")]
    public void A_weighted_mesh_is_deformed_and_so_are_the_meshes_linked_to_it(string version, string deform)
    {
        // A weighted vertex is a bone count, then bone, x, y and weight for each. Deform offsets
        // count only the x and y pairs, once per bone, so offset 4 is the x of vertex 1 on
        // "turned". The linked skins come before the default one to show that a mesh may be linked
        // to one defined later.
        Skeleton skeleton = Skeleton($$"""
            "bones": [{ "name": "b" }, { "name": "turned", "x": 10, "rotation": 90 }],
            "slots": [{ "name": "s", "bone": "b", "attachment": "p" }],
            "skins": [
              { "name": "linked", "attachments": { "s": { "p": { "type": "linkedmesh", "parent": "p" } } } },
              { "name": "stiff", "attachments": { "s": { "p": { "type": "linkedmesh", "parent": "p", "timelines": false } } } },
              { "name": "default", "attachments": { "s": { "p": {
                {{Triangle}}, "vertices": [1, 0, 0, 0, 1,  2, 0, 2, 0, 0.5, 1, 4, 0, 0.5,  1, 1, 0, 0, 1] } } } }],
            "animations": { "a": { {{deform.Replace("KEYS", """[{}, { "time": 1, "offset": 4, "vertices": [8] }]""")}} } }
            """, version).At(0.5f);

        foreach (var (skin, y) in new[] { ("default", 4), ("linked", 4), ("stiff", 2) })
        {
            skeleton.skin = skin;
            // Halfway, the key adds 4 to that x, making it 8. "turned" puts it at (10, 8), and
            // averaging with (2, 0) gives (6, 4). "stiff" refuses the deform, so (10, 4) and (2,
            // 0) give (6, 2).
            AssertNear(6, y, skeleton.Vertices()[1].position);
        }
    }

    [Theory]
    [InlineData("'bones': [{ 'name': 'b', 'parent': 'later' }]", "there is no bone \"later\"")]
    [InlineData("'bones': [{ 'name': 'b' }, { 'name': 'b' }]", "the bone \"b\" is defined twice")]
    [InlineData("'bones': [{ 'name': 'b', 'x': 'far' }]", "\"x\" must be a number")]
    [InlineData("SKIN { 'path': 'q' } } } }]", "the atlas has no picture \"q\"")]
    [InlineData("SKIN { 'type': 'mesh', 'uvs': [0, 0], 'vertices': [0, 0], 'triangles': [0, 0, 7] } } } }]", "from 0 to 0")]
    [InlineData("SKIN { 'type': 'mesh', 'uvs': [0, 0], 'vertices': [2, 0, 1], 'triangles': [] } } } }]", "middle of a vertex")]
    [InlineData("SKIN { 'type': 'linkedmesh', 'parent': 'q' } } } }]", "linked to the mesh \"q\"")]
    [InlineData("CLIP 'bones': { 'b': { 'rotate': [{ 'time': 2 }, { 'time': 1 }] } } } }", "go back in time")]
    [InlineData("CLIP 'bones': { 'b': { 'scale': [{ 'curve': [0, 0, 1, 1] }, {}] } } } }", "four numbers for each value")]
    [InlineData("CLIP 'drawOrder': [{ 'offsets': [{ 'slot': 's', 'offset': 1 }] }] } }", "no free place 1")]
    [InlineData("CLIP 'events': [{ 'name': 'bang' }] } }", "there is no event \"bang\"")]
    public void A_malformed_export_says_what_is_wrong(string members, string message)
    {
        // Both shorthands leave their braces open, so a case that uses one must close them itself.
        members = members
            .Replace("SKIN", OneSlot + ", 'skins': [{ 'name': 'default', 'attachments': { 's': { 'p':")
            .Replace("CLIP", OneSlot + ", 'animations': { 'a': {");

        Assert.Contains(message, Assert.Throws<ContentException>(() => Data(members.Replace('\'', '"'))).Message);
    }

    [Theory]
    [InlineData("3.7.94", Atlas, "Res/c/c.json", "export it as 3.8 or 4.x")]
    [InlineData("4.2.1", "page.png\nsize: 2, 2\np\nbounds: 0, 0", "Res/c/c.atlas", "needs 4 numbers for \"bounds\"")]
    [InlineData("4.2.1", "lost.png\nsize: 2, 2", "Res/c/c.atlas", "there is no picture \"lost.png\"")]
    public void A_fault_stops_the_packing_and_names_its_file(string version, string atlas, string file, string message)
    {
        using var game = TestGame.Start();
        var project = new TestProject
        {
            ["Res/c/c.skeleton"] = "{}",
            ["Res/c/c.json"] = Export(OneSlot, version),
            ["Res/c/c.atlas"] = atlas,
        };

        // Packing has to fail here, so that a bad export is found before any game loads it.
        var fault = Assert.Throws<Packer.PackException>(() => game.PackBundles(project));

        Assert.Contains(file, fault.Message);
        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void Features_that_are_not_played_load_with_one_warning_each()
    {
        using var game = TestGame.Start();
        // Paths and clipping masks occur twice, so a warning for each occurrence would fail the
        // test.
        string export = Export("""
            "bones": [{ "name": "b" }],
            "slots": [{ "name": "s", "bone": "b", "dark": "000000", "attachment": "frames" }],
            "path": [{ "name": "rail" }, { "name": "rail2" }],
            "physics": [{ "name": "hair" }],
            "skins": [{ "name": "default", "attachments": { "s": {
              "mask": { "type": "clipping" }, "mask2": { "type": "clipping" },
              "frames": { "path": "p", "sequence": { "count": 2, "digits": 2 } } } } }],
            "animations": { "a": {
              "path": { "rail": { "position": [{ "time": 4 }] } },
              "attachments": { "default": { "s": { "mask": { "deform": [{}] }, "frames": { "sequence": [{}] } } } } } }
            """);
        // A sequence's picture name is its path and a padded frame number, so the atlas needs
        // "p01" in place of "p".
        var project = new TestProject
        {
            ["Res/c/c.skeleton"] = "{}",
            ["Res/c/c.json"] = export,
            ["Res/c/c.atlas"] = Atlas.Replace("\np\n", "\np01\n"),
        };

        var data = game.Load<SkeletonData>(project.With("Res/c/page.png", Pixels.Png("RR", "RR")), "c/c.skeleton");

        string[] features =
            ["clipping attachments", "path constraints", "physics constraints", "picture sequences", "two-colour tints"];
        // The comparison covers the order and the number of warnings, so any further warning fails
        // it as well.
        Assert.Equal(features.Select(feature => $"Res/c/c.skeleton uses {feature}, which are not played."), game.Log.Warnings);
        // The only key at 4 belongs to a path that is not played, and it still counts towards the
        // clip's length.
        Assert.Equal(4, data.FindClip("a")!.duration);
        // The sequence is shown as one still picture, not dropped.
        Assert.Equal(4, new Skeleton(data).Vertices().Length);
    }
}
