/*
 * Checks the order in which components, routines, delayed calls and scenes live and die. Each test
 * starts a TestGame, steps its frames by hand and compares the logged lines or recorded frame
 * numbers with the expected sequence. Probe logs its steps under its object's name and passes them
 * to OnStep, through which a test can interfere in the middle of a step. Idle does nothing and
 * merely hosts routines and delayed calls.
 */
using System.Collections;
using Kiln.Tweening;

namespace Lantern.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_frame_runs_its_steps_in_order_and_destroys_last()
    {
        using var game = TestGame.Start();
        // Long enough for two physics steps in one frame, so the log can show the routine resuming
        // between the two FixedUpdate calls.
        game.Clock.FrameSeconds = 0.04;
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.StartRoutine(Task());
        // Destroy takes effect at the end of the frame: the object still counts as alive on the
        // next line and gets all its steps first.
        EngineObject.Destroy(probe.gameObject);
        Assert.True(probe != null);

        game.Step();

        Assert.True(probe == null);
        // "first" precedes a.Start because StartRoutine runs the task up to its first yield at
        // once, while Start waits for the frame.
        Assert.Equal(
            "a.Awake a.OnEnable first a.Start a.FixedUpdate physics a.FixedUpdate a.Update a.LateUpdate end "
            + "a.OnDisable a.OnDestroy",
            string.Join(' ', game.Log.Infos));

        static IEnumerator Task()
        {
            Log.Info("first");
            yield return Wait.PhysicsStep;
            Log.Info("physics");
            yield return Wait.EndOfFrame;
            Log.Info("end");
        }
    }

    [Fact]
    public void A_component_under_an_inactive_parent_wakes_with_it_and_starts_only_once()
    {
        using var game = TestGame.Start();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("a");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        game.Step();
        Assert.Empty(game.Log.Infos);

        // The second activation must bring OnEnable alone, as Awake and Start have already run.
        foreach (bool active in new[] { true, false, true })
        {
            parent.SetActive(active);
            game.Step();
        }

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnEnable"],
            game.Log.Infos.Where(line => !line.EndsWith("Update")));
    }

    [Fact]
    public void A_step_that_throws_or_destroys_a_neighbour_does_not_disturb_the_rest()
    {
        using var game = TestGame.Start();
        Probe[] probes = [.. "abc".Select(name => new GameObject($"{name}").AddComponent<Probe>())];
        // The first of three probes destroys the second during the Update pass and then throws.
        // The third must still get its Update, and b none.
        probes[0].OnStep = step =>
        {
            if (step != "Update")
                return;
            EngineObject.DestroyImmediate(probes[1].gameObject);
            throw new InvalidOperationException("boom");
        };

        game.Step();

        game.Log.ExpectError("boom");
        Assert.Equal(["a.Update", "c.Update"], game.Log.Infos.Where(line => line.EndsWith(".Update")));
    }

    [Fact]
    public void Tasks_resume_when_their_waits_end()
    {
        using var game = TestGame.Start();
        var host = new GameObject().AddComponent<Idle>();
        List<int> frames = [];
        host.StartRoutine(Task());

        game.Step(40);

        // Frames last 1/60 s. The null wait leads from 0 to 1, the end of frame 1 is still 1, and
        // the next end is 2. Half a second is 30 frames, so 32; then the nested enumerator and the
        // started routine take a frame each, for 33 and 34.
        Assert.Equal([0, 1, 1, 2, 32, 33, 34], frames);

        IEnumerator Task()
        {
            foreach (object? wait in new object?[] { null, Wait.EndOfFrame, Wait.EndOfFrame, Wait.Seconds(0.5f), OneFrame() })
            {
                frames.Add(Time.frameCount);
                yield return wait;
            }

            frames.Add(Time.frameCount);
            yield return host.StartRoutine(OneFrame());
            frames.Add(Time.frameCount);
        }

        static IEnumerator OneFrame()
        {
            yield return null;
        }
    }

    [Fact]
    public void Disabling_ends_tasks_and_runs_their_cleanup_but_keeps_delayed_calls()
    {
        using var game = TestGame.Start();
        var host = new GameObject().AddComponent<Idle>();
        Routine routine = host.StartRoutine(Task());
        host.CallLater(() => Log.Info("later"), 0.1f);

        // The task is halted at its yield, so its finally block runs but "resumed" is not logged.
        // The delayed call is due at 0.1 s, well within the 0.2 s that follow.
        host.enabled = false;
        game.RunFor(0.2);

        Assert.True(routine.isDone);
        Assert.Equal(["cleanup", "later"], game.Log.Infos);

        static IEnumerator Task()
        {
            try
            {
                yield return null;
                Log.Info("resumed");
            }
            finally
            {
                Log.Info("cleanup");
            }
        }
    }

    [Fact]
    public void The_time_scale_stretches_scaled_waits_and_physics_only()
    {
        using var game = TestGame.Start();
        Time.timeScale = 0.5f;

        game.RunFor(1);

        // One real second at half scale gives 0.5 s of scaled and physics time, while the unscaled
        // clock shows the full second.
        Assert.Equal((0.5f, 0.5f, 1f), (Time.time, Time.fixedTime, Time.unscaledTime));
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_for_kept_objects()
    {
        using var game = TestGame.Start();
        var (lost, kept) = (new GameObject("lost"), new GameObject("kept"));
        EngineObject.KeepAcrossScenes(kept);

        Stage.Open("town", "town.kiln", [GameObject.CreateTemplate("well")], LoadMode.Single);

        Assert.True(lost == null);
        Assert.Same(kept, GameObject.Find("kept"));
        // The leading slash asks for a root, so the template was made a root object of the new
        // scene.
        Assert.Equal("town", GameObject.Find("/well")!.scene!.name);
    }

    [Fact]
    public void A_destroy_step_that_destroys_the_parent_leaves_no_component_running()
    {
        using var game = TestGame.Start();
        var (parent, child) = (new GameObject("parent"), new GameObject("child"));
        child.transform.SetParent(parent.transform);
        var (first, second) = (child.AddComponent<Probe>(), child.AddComponent<Probe>());
        game.Step();
        List<string> steps = [];
        // Set after the frame, so the first call comes from the child's own destruction, which
        // then starts again from the parent while it is under way. The second component must still
        // get each closing step exactly once.
        first.OnStep = _ => EngineObject.DestroyImmediate(parent);
        second.OnStep = steps.Add;

        EngineObject.DestroyImmediate(child);
        game.Step();

        Assert.Equal(["OnDisable", "OnDestroy"], steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_cannot_escape_destruction_from_its_own_destroy_step(bool byKeeping)
    {
        using var game = TestGame.Start();
        var (window, item, pool) = (new GameObject("window"), new GameObject("item"), new GameObject("pool"));
        item.transform.SetParent(window.transform);
        // AddComponent has already woken the probe and no frame is stepped, so the first step to
        // reach this handler is one of destruction.
        item.AddComponent<Probe>().OnStep = byKeeping
            ? _ => EngineObject.KeepAcrossScenes(item)
            : _ => item.transform.SetParent(pool.transform);

        EngineObject.DestroyImmediate(window);

        Assert.True(item == null);
        Assert.Null(GameObject.Find("item"));
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var game = TestGame.Start();
        new GameObject().AddComponent<Idle>().StartRoutine(Forever());

        // The routine goes through both kinds of wait again and again, so resuming from either
        // must not allocate.
        Assert.Equal(0, game.BytesAllocatedOver(60));

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void A_stopped_engine_starts_again_with_each_service_once()
    {
        using var game = TestGame.Start();
        game.Quit();
        Engine.Start(Machine.Current);
        float value = 0;
        // The tween shows doubled services: 30 frames are half of its second and give 30, but an
        // update run twice per frame would reach 60.
        Tweens.Number(0, 60, 1, tweened => value = tweened).SetEase(Ease.Linear);

        game.Step(30);

        Assert.Equal(30, value, tolerance: 0.01);
        Engine.Stop();
    }

    private sealed class Idle : Behaviour;
}
