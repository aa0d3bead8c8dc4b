/*
 * Plays three small clips on a skeleton of one bone and checks both the notices that the mixer
 * gives and where the bone ends up. The constructor makes the mixer's callbacks append to one
 * list, so a test can compare whole sequences. xUnit builds a new instance per test, which gives
 * each a fresh skeleton and an empty list. Time moves by Advance or by setting a playback's time,
 * and the bone is read afterwards.
 */
using Kiln.Animation;

namespace Lantern.Tests.Animation;

public class MixerTests
{
    private readonly Skeleton _skeleton = Exports.Skeleton("""
        "bones": [{ "name": "b" }],
        "events": { "step": { "int": 7, "string": "left" } },
        "animations": {
          "walk": {
            "bones": { "b": { "translatex": [{}, { "time": 1, "value": 100 }] } },
            "events": [{ "name": "step" }, { "time": 0.5, "name": "step", "string": "right" }] },
          "rise": {
            "bones": { "b": { "translatey": [{ "value": 40 }, { "time": 2, "value": 40 }], "rotate": [{ "value": 350 }] } } },
          "sink": { "bones": { "b": { "translatey": [{ "value": -40 }] } } } }
        """);

    private readonly List<string> _heard = [];

    public MixerTests()
    {
        Mixer.onStart = playback => _heard.Add($"start {playback.clip}");
        Mixer.onCue = (_, cue) => _heard.Add($"{cue.name} {cue.integer} {cue.text}");
        Mixer.onComplete = playback => _heard.Add($"complete {playback.clip}");
        Mixer.onEnd = playback => _heard.Add($"end {playback.clip}");
    }

    private Mixer Mixer => _skeleton.mixer;

    private Bone Bone => _skeleton.FindBone("b")!;

    [Fact]
    public void A_long_step_loses_no_cue_and_no_pass_of_a_loop()
    {
        Mixer.Play("walk", loop: true);

        // Walk lasts 1 second, so this is one full pass and 0.75 of the next: both cues fall due
        // twice, and x ends at 75.
        Mixer.Advance(1.75f);

        Assert.Equal(["start walk", "step 7 left", "step 7 right", "complete walk", "step 7 left", "step 7 right"], _heard);
        Exports.AssertNear(75, 0, Bone.position);
    }

    [Fact]
    public void A_queued_clip_takes_over_at_the_end_of_the_pass_with_the_time_that_is_left()
    {
        // From 0.75 only 0.25 of the pass is left, so the step of 0.5 hands its other 0.25 to
        // rise.
        Mixer.Play("walk", loop: true).time = 0.75f;
        Playback rise = Mixer.Queue("rise");

        Mixer.Advance(0.5f);

        Assert.Equal(["start walk", "complete walk", "start rise", "end walk"], _heard);
        Assert.Equal(0.25f, rise.time, 0.001f);

        Mixer.Advance(5);
        Mixer.Advance(5);
        Assert.Single(_heard, "complete rise");
        Exports.AssertNear(0, 40, Bone.position);
    }

    [Fact]
    public void A_cross_fade_goes_on_smoothly_when_another_interrupts_it()
    {
        _skeleton.data.fades.standard = 1;
        Mixer.Play("walk").speed = 0.5f;
        Mixer.Advance(0.5f);
        Mixer.Play("rise");
        Mixer.Advance(0.5f);
        // Walk at half speed has reached 0.5, where x is 50; halfway through the fade that gives
        // 25, and 20 of rise's 40. The angle takes the short way to 350, which is -10, hence -5.
        Exports.AssertNear(25, 20, Bone.position);
        Assert.Equal(-5, Bone.angle, 0.01f);

        Mixer.Play("sink");
        Exports.AssertNear(25, 20, Bone.position);
        Mixer.Advance(0.5f);
        // The first fade is complete by now, so walk's x is gone, while 40 and -40 cancel at half
        // weight each.
        Exports.AssertNear(0, 0, Bone.position);
        Mixer.Advance(0.5f);

        Exports.AssertNear(0, -40, Bone.position);
        Assert.Equal(["end walk", "end rise"], _heard.Where(notice => notice.StartsWith("end")));
        Assert.DoesNotContain("step 7 right", _heard);
    }

    [Fact]
    public void A_track_covers_only_what_it_keys_and_clearing_it_uncovers_what_a_script_set()
    {
        Bone.localPosition = new Vector2(1, 2);
        Mixer.Play("walk").time = 0.5f;
        Mixer.Play("sink", track: 3);
        Exports.AssertNear(50, -40, Bone.position);

        Mixer.Clear(3);
        Exports.AssertNear(50, 2, Bone.position);

        Mixer.ClearAll();
        _skeleton.ResetPose();
        Exports.AssertNear(0, 0, Bone.position);
    }

    [Fact]
    public void A_loop_at_an_absurd_speed_does_not_hang_the_frame()
    {
        Playback walk = Mixer.Play("walk", loop: true);
        // One step now covers 1e29 seconds. Taking 1 from a float of that size changes nothing, so
        // a loop that subtracts pass after pass would not end.
        walk.speed = 1e30f;

        Mixer.Advance(0.1f);

        Assert.InRange(walk.time, 0, walk.clip.duration);
    }

    [Fact]
    public void A_listener_may_play_another_clip_for_ever_without_hanging_the_frame()
    {
        Mixer.onStart = _ => Mixer.Play("sink", loop: true);
        Mixer.Play("walk");

        Mixer.Advance(0.1f);
        Mixer.Advance(0.1f);

        Assert.Equal("sink", Mixer.Current()!.clip.name);
    }
}
