/*
 * Checks the battle widgets that follow a unit on the screen, and the hero's material effects, on
 * templates taken from the sample. The constructor sets up a scene camera, which sees the unit,
 * and a UI camera, in whose space the widgets are placed. A test spawns a template at the origin,
 * initialises it with the unit and both cameras, moves something and steps the game before it
 * reads positions. The screen is 640 by 1136, so a unit at the origin appears at (320, 568).
 */
using Kiln.UI;
using static Lantern.Tests.Animation.Exports;

namespace Lantern.Tests.Battle;

/// <summary>On the sample's templates. The scene camera shows 100 pixels a unit; the UI camera's units are pixels.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly TestGame _game = TestGame.Play(new TestProject().WithSample("Res/battle", "Res/hero", "Res/ui/atlas/kit"));
    private readonly Transform _unit = new GameObject("Unit").transform;
    private readonly Camera _scene = new GameObject("Scene").AddComponent<Camera>();
    private readonly Camera _ui;

    public WidgetTests()
    {
        // An orthographic size is half the visible height, so height / 200 shows height / 100
        // units, 100 pixels for each.
        _scene.orthographicSize = Screen.height / 200f;
        _ui = _game.AddPixelCamera();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_front_bar_jumps_and_the_trailing_bar_follows_from_where_it_stands()
    {
        var bar = Spawn<BloodAnimation>("BloodBar");
        bar.Init(2, _unit, _ui, _scene, new Vector3(0, 1, 9));
        Assert.False(Slider("Blood1/HP/UpGreen").gameObject.activeSelf);
        // One unit above the origin is 568 + 100 = 668. The 9 in the offset's z does not show.
        AssertNear(320, 668, bar.transform.position);
        // Rates are held between 0 and 1, so 1.5 fills the bar and the -1 further down empties it.
        bar.SetBloodRate(1.5f);

        bar.UpdateBloodRate(0.4f);
        _game.Step(10);
        // After ten frames the trailing bar is half-way from 1 to 0.4. The next change comes
        // before it arrives, so it sets out again from 0.7 and is half-way to 0 at 0.35.
        AssertNear(0.4f, 0.7f, Rates());

        bar.UpdateBloodRate(-1);
        _unit.position = new Vector3(1, 0);
        _game.Step(10);
        AssertNear(0, 0.35f, Rates());
        AssertNear(420, 668, bar.transform.position);

        bar.InitBlueBloodStick(bar.transform);
        bar.UpdateBlueBloodRate(0.4f);
        bar.UpdateGreenBloodRate(0.4f);
        // Setting the rate moves the front bar alone. The trailing bar goes on to 0, the goal of
        // the last update, and the blue and green rates disturb neither.
        bar.SetBloodRate(0.9f);
        _game.RunFor(1);
        AssertNear(0.9f, 0, Rates());
        Assert.True(Slider("BlueBg/BlueSlider") is { value: 0.4f, isActiveAndEnabled: true });

        Slider Slider(string path) => bar.transform.Find(path)!.GetComponent<Slider>()!;

        Vector2 Rates() => new(Slider("Blood1/HP/UpRed").value, Slider("Blood1/HP/Down").value);
    }

    // A canvas that draws over the screen has no camera, and a script that passes it gets a bar that never moves.
    [Theory]
    [InlineData(false, true, "no UI camera")]
    [InlineData(true, false, "no scene camera")]
    public void A_bar_without_a_usable_camera_says_so(bool withUi, bool withScene, string said)
    {
        var bar = Spawn<BloodAnimation>("BloodBar");
        // A destroyed camera is still a non-null reference, so this covers a case that a plain
        // null test would miss.
        var gone = new GameObject("Gone").AddComponent<Camera>();
        EngineObject.DestroyImmediate(gone.gameObject);

        bar.Init(0, _unit, withUi ? _ui : null, withScene ? _scene : gone, Vector3.zero);
        // The second call has both cameras and must add no warning, as the list below is compared
        // whole.
        bar.Init(0, _unit, _ui, _scene, Vector3.zero);

        Assert.Equal([$"BloodBar: BloodAnimation.Init has {said}, so the bar follows nothing"], _game.Log.Warnings);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(2 | 8, 2, 3.5f, -0.5f)]
    [InlineData(2, 5, 5.02f, 1)]
    [InlineData(4, 1, -0.01f, 1)]
    public void Floating_text_rises_once_started_and_follows_its_flags(int flags, int size, float scale, float alpha)
    {
        var hud = Spawn<HUD>("Damage");
        hud.Init(2, 1, 0, fontType: 3, size, flags);
        // These frames pass before the start, and the text must not rise in them.
        _game.Step(5);

        hud.IsStart();
        _game.RunFor(1.5);

        // 3 units in 1.5 s, a rise of 2 a second.
        AssertNear(0, 3, hud.transform.position);
        // Scale and alpha are packed into one vector to share a tolerance. The values are not held
        // at zero: rows expect an alpha of -0.5 and a scale of -0.01.
        AssertNear(
            scale, alpha, new(hud.transform.localScale.y, hud.transform.Part<RkUIText>("BuffText/PureText").color.a), 0.02f);
    }

    // The bubble is 268 wide, and its arrow 18 high.
    [Theory]
    [InlineData(0, true, 320, 119)]
    [InlineData(-2.2f, true, 154, 65)]
    [InlineData(-3.2f, true, 154, 14)]
    [InlineData(3.2f, true, 486, 224)]
    [InlineData(-3.2f, false, 0, 119)]
    public void A_bubble_stays_on_the_screen_and_its_arrow_slides_to_the_unit(float unitX, bool within, float x, float arrowX)
    {
        var bubble = Spawn<BubbleAnimation>("Bubble");
        bubble.mWithinWin = within;
        bubble.Init(_unit, _ui, _scene, Vector3.up);

        // At -2.2 the unit is at pixel 320 - 220 = 100. Half the bubble's width plus a margin of
        // 20 keeps its centre at 154 or more, and the arrow makes up for the shift: 119 - 54 = 65.
        // At -3.2 the shift is 154, and the arrow stops at 14 rather than leave the bubble. The
        // right side mirrors this, with 640 - 154 = 486 and a stop at 224.
        _unit.position = new Vector3(unitX, 0);
        _game.Step(2);

        AssertNear(x, 668 + 18, bubble.transform.position);
        Assert.Equal(arrowX, bubble.mAngle!.localPosition.x, 0.01f);
    }

    [Fact]
    public void A_fixed_point_is_placed_only_when_enabled_or_once_the_camera_has_moved()
    {
        var follower = new GameObject("Tag").AddComponent<BtHudFollow>();
        follower.DoFollowPos(new Vector3(1, 1));
        follower.Init(_ui, _scene);
        _game.Step();
        // A step alone does not place it, since the camera has stood still. Enabling it again does
        // so at once, without a step.
        AssertNear(0, 0, follower.transform.position);

        follower.enabled = false;
        follower.enabled = true;
        AssertNear(420, 668, follower.transform.position);

        _scene.transform.position = Vector3.right;
        _game.Step();
        // The camera went one unit to the right, so the fixed point appears 100 pixels further
        // left.
        AssertNear(320, 668, follower.transform.position);

        follower.DoFollowTrans(_unit, Vector3.down);
        _game.Step();
        // Clearing the target leaves the tag where it last was, at (320 - 100, 568 - 100),
        // whatever the unit does next.
        follower.ClearFollow();
        _unit.position = Vector3.one;
        _game.Step();
        AssertNear(220, 468, follower.transform.position);
    }

    [Fact]
    public void A_fill_shows_at_once_and_ends_by_itself_but_fades_only_on_a_swapped_material()
    {
        var hero = Spawn<RkSpineObject>("Hero", "hero");
        hero.SetSkinColor(Color.red, 1, 0, time: 0, aniTime: 0.3f, bSetDefault: false);
        _game.RunFor(0.4);
        // Without bSetDefault the fill ends by clearing the renderer's block altogether.
        Assert.True(BlockOf(hero).isEmpty);

        hero.DefaultFillPhase = 0.7f;
        hero.SetSkinColor(Color.red, 1, 0, time: 0.5f, aniTime: 0, bSetDefault: true);
        // Shortly before the end at 0.5 s the fill is still at full strength, so on the shared
        // material it stops abruptly instead of fading. With bSetDefault it ends on white and
        // phase 0 in the block, even though DefaultFillPhase is 0.7.
        _game.RunFor(0.45);
        Assert.Equal((Color.red, 1), (BlockOf(hero).GetColor("_FillColor"), BlockOf(hero).GetFloat("_FillPhase")));

        _game.RunFor(0.1);
        Assert.Equal((Color.white, 0), (BlockOf(hero).GetColor("_FillColor"), BlockOf(hero).GetFloat("_FillPhase")));
    }

    [Fact]
    public void A_swapped_material_fades_in_and_out_and_then_gives_way_to_the_shared_one()
    {
        var hero = Spawn<RkSpineObject>("Hero", "hero");
        var body = hero.GetComponent<Renderer>()!;
        Material? shared = body.sharedMaterial;
        Material? gold = RkResourceFinder.Sync_FindMaterial("hero", "gold", "scene");

        hero.SetSpineMaterial(gold, 5);
        // The second call must replace the fade of 5 s. Otherwise the phase would be far from its
        // final 0.9 after 0.3 s.
        hero.SetSpineMaterial(gold, 0.2f);
        _game.RunFor(0.3);
        Assert.Equal(0.9f, BlockOf(hero).GetFloat("_SkinPhase"), 0.001f);

        hero.SetDefaultMaterial(0.2f);
        _game.RunFor(0.1);
        // A fill in the middle of the fade-out must neither stop it nor bring the shared material
        // back early.
        hero.SetSkinColor(Color.red, 1, 1, time: 0, aniTime: 0, bSetDefault: false);
        Assert.Same(gold, body.sharedMaterial);
        _game.RunFor(0.2);
        Assert.Equal(0, BlockOf(hero).GetFloat("_SkinPhase"));
        Assert.Same(shared, body.sharedMaterial);

        // Null is taken literally and leaves the renderer without a material, yet the shared one
        // is remembered and comes back at once with a fade of 0.
        hero.SetSpineMaterial(null, 1);
        Assert.Null(body.sharedMaterial);
        hero.SetDefaultMaterial(0);
        Assert.Same(shared, body.sharedMaterial);
    }

    private static PropertyBlock BlockOf(Component hero)
    {
        // Asks the renderer again on each call, so a block fetched before a step does not show
        // later changes.
        var block = new PropertyBlock();
        hero.GetComponent<Renderer>()!.GetPropertyBlock(block);
        return block;
    }

    private static T Spawn<T>(string template, string folder = "battle") where T : Component
    {
        GameObject clone = EngineObject.Instantiate(RkResourceFinder.Sync_FindPrefab(folder, template, "scene")!);
        // Positions are compared as absolute values, so the template's own placement is wiped out
        // first.
        clone.transform.position = Vector3.zero;
        return clone.GetComponent<T>()!;
    }
}
