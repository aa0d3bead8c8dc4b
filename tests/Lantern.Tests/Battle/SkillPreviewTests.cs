/*
 * Casts made-up skills in the sample's preview scene and checks, frame by frame, what they leave
 * on screen. The constructor boots the sample game, instantiates the preview prefab and steps
 * twice. Most tests then hand a list of actions to Cast, which registers it under a private id and
 * starts it, advance the game clock, and read the scene through Marks, Hero, IsPlaying and ClipOf.
 * A step is a sixtieth of a second, so frame counts and the delays in seconds can be compared
 * directly.
 */
using Kiln.Animation;
using Kiln.UI;
using static Lantern.Tests.Animation.Exports;
using static RkFramework.EffectType;

namespace Lantern.Tests.Battle;

/// <summary>In the sample's preview scene, where the hero stands at (-1.5, -1.9) and the enemy at (1.5, -1.9).</summary>
public sealed class SkillPreviewTests : IDisposable
{
    /// <summary>
    /// Cast overwrites the entry under this id on every call, so a second Cast within a test
    /// replaces the first skill's definition.
    /// </summary>
    private const int TestSkill = 99;

    private readonly TestGame _game = TestGame.PlaySample();
    private readonly GameObject _mark = GameObject.CreateTemplate("Mark");
    private readonly SkillEditorSceneTestSkill _scene;

    public SkillPreviewTests()
    {
        _game.Lua("require('kit.app').page:WorldCamera()");
        GameObject template = RkResourceFinder.Sync_FindPrefab("skill", "SkillPreview", "scene")!;
        _scene = EngineObject.Instantiate(template).GetComponent<SkillEditorSceneTestSkill>()!;
        _game.Step(2);
    }

    /// <summary>
    /// The copies of the _mark template that are active at the top of the scene. The template
    /// itself is not counted, which is why a test can expect an empty array before any action has
    /// started. The members are copied to an array first, so the result is a snapshot and must be
    /// read again after a step.
    /// </summary>
    private static Transform[] Marks =>
        [.. Stage.activeScene.Roots.Members.ToArray().Where(root => root.name == "Mark" && root.gameObject.activeSelf)];

    private static Actor Hero => ActorManager.instance.Play!;

    private bool IsPlaying => _scene.GetComponent<SkillController>()!.IsPlaying;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_box_and_the_button_cast_and_say_what_is_wrong_with_an_id()
    {
        // This click puts the keyboard focus in the id box. "7" then makes the text 27, and "x"
        // makes it unparsable.
        _game.Pointer.Click(250, Screen.height - 35);

        // The box starts out holding 2.
        _game.Keyboard.Type("7").Type("x");
        _game.Log.ExpectError("FormatException");

        // The cast after the failed parse still uses 27, the last text that was a number.
        _game.Pointer.Click(110, Screen.height - 105);

        _game.Log.ExpectError("找不到技能id 27");
    }

    [Fact]
    public void Actions_start_by_their_own_delays_and_the_skill_ends_after_the_last()
    {
        // The first action is due at 0.49 s and its mark lives until 0.49 + 0.2 + 0.2 = 0.89 s.
        // The other two cannot be played as given, one for its target and one for its resource,
        // and must not hold up the first.
        Cast([
            new() { effType = EffectAtPoint, effectObject = _mark, delayTime = 0.49f, playTime = 0.2f, dissipateTime = 0.2f },
            new() { effType = EffectAtTarget, effTarget = 6, nextPlay = 11 },
            new() { effType = Projectile, effRes = "lost", effTarget = 2 },
        ]);

        // 28 frames are 0.47 s, just short of the delay, and two more make 0.5 s, just past it.
        _game.Step(28);
        _game.Log.ExpectError("特效目标错误 effTarget(1-9) 6");
        Assert.Empty(Marks);
        _game.Step(2);
        Assert.Single(Marks);
        Assert.True(IsPlaying);
        // The skill counts as over at 0.55 s although its mark is still to be seen until 0.89 s:
        // the end follows the start of the last action, not the end of its effect.
        _game.Step(3);
        Assert.False(IsPlaying);
        _game.RunFor(0.4);
        Assert.Empty(Marks);
    }

    [Fact]
    public void A_volley_leaves_at_its_delays_and_the_children_wait_for_the_landing()
    {
        // Hero and enemy are 3 units apart, or 300 pixels, so at this speed a flight takes one
        // second.
        var volley = new EffectAction { effType = Projectile, effectObject = _mark, effTarget = 2, moveSpeed = 300 };
        (volley.playNum, volley.nextPlay) = ("0.1,0.2", 1);
        Cast([volley], [new() { effType = Hit, delayTime = 0.2f, playNum = "0.5=1,0.2=2" }]);

        // Two frames for the cast to get going, then half a second of flight.
        _game.Step(2 + 30);
        // The delays add up: the second projectile leaves 0.1 s after the first and the third 0.1
        // + 0.2 = 0.3 s after it. At 3 units a second they trail the first, at x = 0, by 0.3 and
        // 0.9. The tolerance allows for about two frames of travel.
        Assert.Equal([0, -0.3f, -0.9f], Marks.Select(mark => mark.position.x), (a, b) => MathF.Abs(a - b) < 0.11f);
        // The first landing comes at 1 s and the child's own delay adds 0.2 s, so the hit is due
        // 72 frames after the lead-in. This stops at 70, and the next four steps pass it. The
        // third projectile lands at 1.3 s, so the children wait for the first landing, not the
        // last.
        _game.Step(40);
        Assert.DoesNotContain("播放敌人受击", _game.Log.Infos);
        _game.Step(4);

        Assert.Equal("hit1", ClipOf(ActorManager.instance.FirstEnemy));
        // The first number has no delay of its own; the later ones log the left-hand side of their
        // pairs in playNum.
        Assert.Equal(
            ["delay hud 0", "delay hud 0.5", "delay hud 0.2"], _game.Log.Infos.Where(line => line.StartsWith("delay hud")));
        // The numbers are stacked downwards, 1.2 units apart.
        Assert.Equal(
            [1.5f, 0.3f, -0.9f],
            Stage.activeScene.Roots.Members.ToArray().Where(root => root.name == "Number").Select(number => MathF.Round(number.position.y, 2)));
        _game.RunFor(0.5);
        Assert.Equal("idle", ClipOf(ActorManager.instance.FirstEnemy));
    }

    // Half-way through a flight of a second.
    [Theory]
    [InlineData(4, 0, 2, 0, -1.9f)]
    [InlineData(4, 1, 2, 0.25f, -0.4f)]
    [InlineData(21, 101, 2, -0.25f, -0.4f)]
    [InlineData(4, 0, 6, 0.375f, -8.275f)]
    public void A_projectile_takes_the_path_of_its_track(int type, int way, int to, float x, float y)
    {
        // The flight to target 6 has another length, so it needs another speed to be half-way at
        // the same frame.
        float pace = to == 6 ? 531.6f : 300;
        Cast([new() { effType = (EffectType)type, effectObject = _mark, effTarget = to, bulletTrack = way, moveSpeed = pace }]);

        _game.Step(2 + 30);

        // The plain track is at the middle of the line, (-1.5 + 1.5) / 2 = 0. The two curved ones
        // are 1.5 units above it and lean 0.25 to opposite sides.
        AssertNear(x, y, Assert.Single(Marks).position, 0.25f);
    }

    [Theory]
    [InlineData(1, 0.5f, -0.9f)]
    [InlineData(4, -21, -0.9f)]
    [InlineData(5, -1, -0.9f)]
    [InlineData(8, -0.5f, -0.9f)]
    [InlineData(0, -1, 1)]
    public void The_caster_moves_to_its_destination_and_returns_to_idle(int kind, float x, float y)
    {
        // The offset of (1, 1) shows what each kind measures from. Kind 1 starts from the enemy
        // and takes x away, 1.5 - 1 = 0.5, while kind 8 starts from the caster and adds it, -1.5 +
        // 1 = -0.5.
        var move = new EffectAction { effType = CasterMove, effTarget = kind, effOffsetEnd = Vector2.one, playTime = 0.3f };
        (move.effRes, move.actionReset) = ("run", 0);
        Cast([move]);

        // 0.2 s falls inside the move of 0.3 s, so the run clip must still be playing; at 0.5 s
        // the move is over.
        _game.RunFor(0.2);
        Assert.Equal("run", ClipOf(Hero));
        _game.RunFor(0.3);

        AssertNear(x, y, Hero.Position);
        Assert.Equal("idle", ClipOf(Hero));
    }

    [Fact]
    public void Actions_that_aim_at_no_enemy_play_in_a_scene_without_one()
    {
        _scene.enemy = null;
        ActorManager.instance.DestroyHero();
        _game.Step(2);
        // Guards the premise: if an enemy were still listed, the rest would prove nothing.
        Assert.Empty(ActorManager.instance.Enemy);

        Cast([
            new() { effType = CasterMove, effTarget = 8, effOffsetEnd = Vector2.one },
            new() { effType = EffectAtTarget, effTarget = 7, effectObject = _mark, playTime = 1 },
        ]);
        _game.RunFor(0.2);

        // Target 8 is measured from the hero, (-1.5 + 1, -1.9 + 1), and target 7 is the scene's
        // origin, so neither needs an enemy.
        AssertNear(-0.5f, -0.9f, Hero.Position);
        AssertNear(0, 0, Assert.Single(Marks).position);
    }

    [Fact]
    public void A_dimming_rises_holds_and_falls_even_when_another_skill_sets_the_clock_back()
    {
        // The strength is an alpha out of 255: 128 / 255 is about 0.5. The shade holds until 1 + 2
        // = 3 s and is gone by 3.5 s.
        Cast([new() { effType = DimOverAll, delayTime = 1, playTime = 2, dissipateTime = 0.5f, playNum = "128" }]);
        _game.RunFor(2);
        var shade = GameObject.Find("ScreenFade")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.5f, shade.color.a, 0.02f);
        Assert.Equal(("EffectUp", 29), (shade.sortingLayerName, shade.sortingOrder));

        // An empty skill restarts the controller 2 s into the dimming. The shade must keep its own
        // time: at 3.25 s it is half-way down, at 0.25, and at 3.6 s it is destroyed.
        Cast([]);
        _game.RunFor(1.25);
        Assert.Equal(0.25f, shade.color.a, 0.04f);
        _game.RunFor(0.35);
        Assert.True(shade.IsDestroyed);
    }

    [Theory]
    [InlineData("2", 2.84f)]
    [InlineData("abc", 5.68f)]
    public void A_zoom_magnifies_and_a_later_one_goes_back(string value, float size)
    {
        // A factor of 2 halves the camera's size, 5.68 / 2 = 2.84, and one that is not a number
        // leaves it at 5.68. The first zoom is done at 0.2 s and the second runs from 0.5 to 0.7
        // s, so the checks at 0.4 and 0.8 s fall after each.
        Cast([
            new() { effType = Zoom, effTarget = 1, playNum = value, playTime = 0.2f },
            new() { effType = Zoom, effTarget = 2, delayTime = 0.5f, playTime = 0.2f },
        ]);

        _game.RunFor(0.4);
        Assert.Equal(size, Camera.main!.orthographicSize, 0.001f);
        _game.RunFor(0.4);
        Assert.Equal(5.68f, Camera.main.orthographicSize, 0.001f);
    }

    [Fact]
    public void The_samples_skills_use_every_type_and_leave_the_scene_as_they_found_it()
    {
        Skill[] skills = [.. SkillManager.instance.Skills.Values];
        IEnumerable<EffectType> used =
            skills.SelectMany(skill => skill.effectList.Concat(skill.Group(1))).Select(action => action.effType);
        // A new EffectType fails here until a sample skill uses it, in its main list or its first
        // child group.
        Assert.Empty(Enum.GetValues<EffectType>().Except(used));
        int objects = Stage.activeScene.Roots.Count;

        // Going through the skills twice shows that leftovers do not pile up: the count at the end
        // may exceed the first by just one object.
        foreach (Skill skill in skills.Concat(skills))
        {
            _scene.skillID = skill.skillId;
            _game.Keyboard.Press(Key.Enter);
            _game.RunFor(0.5);
            // When there is no bubble, Find gives null and the comparison is false, which is what
            // is expected of the skills other than 1.
            Assert.Equal(
                skill.skillId == 1, GameObject.Find("UIBubbleStick/Bubble/text")?.GetComponent<Label>()!.text == "看我灯笼棍法！");
            _game.RunFor(3.5);

            Assert.False(IsPlaying);
            AssertNear(-1.5f, -1.9f, Hero.Position);
            AssertNear(1.5f, -1.9f, ActorManager.instance.FirstEnemy.Position);
            AssertNear(0, 0, Camera.main!.transform.position);
        }

        // Only the last treasure remains, faded out.
        Assert.Equal(objects + 1, Stage.activeScene.Roots.Count);
        Assert.Equal(0, ActorManager.instance.mTreasure!.Hero!.GetComponent<SkeletonPlayer>()!.skeleton!.color.a);
    }

    private static string ClipOf(Actor actor) => actor.Hero!.GetComponent<SkeletonPlayer>()!.mixer!.Current()!.clip.name;

    private void Cast(List<EffectAction> actions, List<EffectAction>? children = null)
    {
        // The children go into group 1, the group that an action names with nextPlay = 1.
        SkillManager.instance.Skills[TestSkill] = new Skill { effectList = actions, group1 = children };
        Assert.True(_scene.GetComponent<SkillController>()!.UseSkillById(
            TestSkill, default, Hero.Position, _scene.centerGround!.position, _scene.offScreenBottom!.position, default));
    }
}
