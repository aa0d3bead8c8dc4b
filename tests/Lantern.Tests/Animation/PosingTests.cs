/*
 * Builds small skeletons from JSON and checks where their bones come to rest once parents, inherit
 * modes and constraints have had their say. No test advances a clip: each reads positions, tips or
 * angles from the setup pose and compares them with values that can be worked out by hand. Exports
 * wraps the JSON members in a root object with a version, and the version matters, since the names
 * of some settings differ between versions. Limb supplies the two-bone arm that two of the tests
 * share.
 */
using Kiln.Animation;
using static Lantern.Tests.Animation.Exports;

namespace Lantern.Tests.Animation;

public class PosingTests
{
    // The parent is turned a quarter, doubled and, where flip is -2, mirrored. The child is 10 long and turned 30 degrees.
    [Theory]
    [InlineData("normal", 2, 120, 20)]
    [InlineData("normal", -2, 60, 20)]
    [InlineData("onlyTranslation", 2, 30, 10)]
    [InlineData("noRotationOrReflection", -2, 30, 20)]
    [InlineData("noScale", 2, 120, 10)]
    [InlineData("noScale", -2, 60, 10)]
    [InlineData("noScaleOrReflection", -2, 60, 10)]
    public void A_bone_takes_from_its_parent_only_what_its_mode_says(string mode, int flip, float angle, float length)
    {
        // In the mirrored normal case the parent's x axis is (0, 2) and its y axis (2, 0). The
        // child's direction is then 0.866 of the first plus 0.5 of the second, or (1, 1.73): 60
        // degrees and twice the length.
        Bone child = Skeleton($$"""
            "bones": [
              { "name": "parent", "rotation": 90, "scaleX": 2, "scaleY": {{flip}} },
              { "name": "child", "parent": "parent", "x": 5, "rotation": 30, "length": 10, "inherit": "{{mode}}" }]
            """).FindBone("child")!;

        AssertNear(0, 10, child.position);
        // Angle and length travel as one vector only to share the tolerance of AssertNear; they
        // are not a point.
        AssertNear(angle, length, new Vector2(child.angle, Vector2.Distance(child.position, child.tip)));
    }

    [Theory]
    [InlineData("noScale", 1)]
    [InlineData("noScaleOrReflection", -1)]
    public void Only_a_bone_that_inherits_a_mirror_mirrors_its_children(string mode, float x)
    {
        Skeleton skeleton = Skeleton($$"""
            "bones": [
              { "name": "parent", "rotation": 90, "scaleY": -3 },
              { "name": "child", "parent": "parent", "transform": "{{mode}}" },
              { "name": "mark", "parent": "child", "y": 1 }]
            """, "3.8.99");

        // The child's x axis points up either way, so its own angle can't tell the two modes
        // apart. The mark on its y axis can: it lands at x = 1 with the mirror and at -1 without.
        // It stays 1 away, not 3, as neither mode passes on the scale.
        AssertNear(x, 0, skeleton.FindBone("mark")!.position);
    }

    // A limb of two bones, 50 long each, lies along x. Its target is at (x, y).
    [Theory]
    [InlineData(60, 0, "", "", 30, -40, 60, 0)]
    [InlineData(60, 0, "", "'bendPositive': false,", 30, 40, 60, 0)]
    [InlineData(0, 200, "", "", 0, 50, 0, 100)]
    [InlineData(0, 200, "", "'stretch': true,", 0, 100, 0, 200)]
    [InlineData(0, 200, "", "'mix': 0.5,", 35.355f, 35.355f, 70.711f, 70.711f)]
    [InlineData(100, 0, "", "'softness': 16,", 48, -14, 96, 0)]
    [InlineData(60, 0, "'scaleY': -1,", "", 30, -40, 60, 0)]
    [InlineData(0, 0, "", "", 50, 0, 0, 0)]
    public void A_limb_reaches_for_its_target(
        float x, float y, string upper, string settings, float jointX, float jointY, float tipX, float tipY)
    {
        // For a target at 60 the joint lies halfway, at 30, and sqrt(50² - 30²) = 40 to the side.
        // Beyond the reach of 100 the limb goes straight, unless stretch doubles it to 200. A mix
        // of 0.5 makes half of the quarter turn, so the tip is at 100 · cos 45° = 70.711. A target
        // on the limb's own root, which gives no direction, folds it back on itself.
        Bone lower = Limb(x, y, "", upper, settings).FindBone("lower")!;

        AssertNear(jointX, jointY, lower.position, 0.05f);
        AssertNear(tipX, tipY, lower.tip, 0.05f);
    }

    [Theory]
    [InlineData("'rotation': 40, 'scaleX': -1.5, 'scaleY': 0.7,", "")]
    [InlineData("", "'scaleX': 1.3, 'scaleY': 0.8,")]
    [InlineData("'shearY': 20,", "'scaleX': -1,")]
    public void A_limb_touches_its_target_under_mirrors_and_uneven_scales(string root, string upper)
    {
        Skeleton skeleton = Limb(40, 55, root, upper, "");

        // The target hangs from the same root as the limb, so the root's mirror and scale move
        // both. Only their meeting is checked, not the pose that brings it about.
        Vector2 target = skeleton.FindBone("target")!.position;
        AssertNear(target.x, target.y, skeleton.FindBone("hand")!.position, 0.05f);
    }

    [Theory]
    [InlineData("", 10)]
    [InlineData("\"compress\": true,", 4)]
    public void A_single_bone_points_at_its_target(string settings, float reach)
    {
        Skeleton skeleton = Skeleton($$"""
            "bones": [{ "name": "eye", "length": 10 }, { "name": "target", "y": -4 }],
            "constraints": [{ {{settings}} "type": "ik", "name": "look", "bones": ["eye"], "target": "target" }]
            """);

        // The target is 4 below the eye, which is 10 long. It turns downwards and overshoots to
        // -10; with compress it shrinks to 4.
        AssertNear(0, -reach, skeleton.FindBone("eye")!.tip);
    }

    // The leader is at (0, 10) in a parent at (100, 0), turned a quarter and doubled. The follower is at (2, 0), 1 long.
    [Theory]
    [InlineData("4.1.0", "", 100, 10, 100, 12)]
    [InlineData("4.1.0", "'x': 1, 'rotation': 90,", 100, 12, 98, 12)]
    [InlineData("4.1.0", "'mixRotate': 0, 'mixX': 0.5, 'mixScaleX': 0,", 51, 5, 52, 5)]
    [InlineData("3.8.99", "'rotateMix': 0, 'translateMix': 0.5, 'scaleMix': 0,", 51, 5, 52, 5)]
    [InlineData("4.1.0", "'local': true,", 0, 10, 0, 12)]
    [InlineData("4.1.0", "'relative': true,", 102, 10, 102, 12)]
    [InlineData("4.1.0", "'local': true, 'relative': true,", 2, 10, 2, 12)]
    [InlineData("4.1.0", "'skin': true,", 2, 0, 3, 0)]
    public void A_bone_follows_its_leader(string version, string settings, float x, float y, float tipX, float tipY)
    {
        // The expected points follow from the leader's world place (100, 10) or, with local, its
        // own (0, 10). Relative adds that to the follower's (2, 0), and a mix of 0.5 goes halfway,
        // to (51, 5). An offset of x = 1 counts in the leader's doubled, turned space, so it adds
        // 2 to y. With skin set and no skin listing the constraint, the follower stays put.
        Skeleton skeleton = Skeleton($$"""
            "bones": [
              { "name": "base", "x": 100 },
              { "name": "leader", "parent": "base", "y": 10, "rotation": 90, "scaleX": 2, "scaleY": 2 },
              { "name": "follower", "x": 2 },
              { "name": "tip", "parent": "follower", "x": 1 }],
            "transform": [{ {{settings.Replace('\'', '"')}} "name": "t", "bones": ["follower"], "target": "leader" }]
            """, version);

        AssertNear(x, y, skeleton.FindBone("follower")!.position);
        AssertNear(tipX, tipY, skeleton.FindBone("tip")!.position);
    }

    [Fact]
    public void Constraints_apply_in_their_order_and_with_the_skin_that_lists_them()
    {
        // The look has order 1 and the transform gives none, yet the transform must come first.
        // Were the eye turned before the target moves to (0, 5), it would still point along x
        // under the skin.
        Skeleton skeleton = Skeleton("""
            "bones": [{ "name": "eye", "length": 1 }, { "name": "target", "x": 5 }, { "name": "lure", "y": 5 }],
            "ik": [{ "name": "look", "order": 1, "bones": ["eye"], "target": "target" }],
            "transform": [{ "name": "lure", "skin": true, "bones": ["target"], "target": "lure" }],
            "skins": [{ "name": "curious", "transform": ["lure"] }]
            """);
        AssertNear(1, 0, skeleton.FindBone("eye")!.tip);

        skeleton.skin = "curious";

        AssertNear(0, 1, skeleton.FindBone("eye")!.tip);
    }

    /// <summary>
    /// Single quotes become double ones at the end, for the arguments too. Each fragment must end
    /// in a comma or be empty, since a member follows it.
    /// </summary>
    private static Skeleton Limb(float x, float y, string root, string upper, string settings) => Skeleton($$"""
        'bones': [
          { {{root}} 'name': 'root' },
          { {{upper}} 'name': 'upper', 'parent': 'root', 'length': 50 },
          { 'name': 'lower', 'parent': 'upper', 'x': 50, 'length': 50 },
          { 'name': 'hand', 'parent': 'lower', 'x': 50 },
          { 'name': 'target', 'parent': 'root', 'x': {{x}}, 'y': {{y}} }],
        'ik': [{ {{settings}} 'name': 'arm', 'bones': ['upper', 'lower'], 'target': 'target' }]
        """.Replace('\'', '"'));
}
