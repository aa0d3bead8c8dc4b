/*
 * Drives RkUITouchEffect with simulated fingers and checks the tap effects it takes from an
 * RkSimplePool, the trail it drags along and the presses it reports. The constructor builds the
 * same scene for each test, and Dispose ends its game. The tests then read three things: the press
 * counter, the effects on show through Taps, and whether the trail is active.
 */
using Kiln.UI;

namespace Lantern.Tests.Controls;

public sealed class TouchEffectTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the game has started before the
    /// objects below are created in it.
    /// </summary>
    private readonly TestGame _game = TestGame.Start();
    private readonly RkUITouchEffect _touch = new GameObject().AddComponent<RkUITouchEffect>();
    private readonly RkSimplePool _pool = new GameObject().AddComponent<RkSimplePool>();
    private readonly GameObject _trail = new("Trail", typeof(TrailRenderer));
    private int _presses;

    public TouchEffectTests()
    {
        _pool.itemTemplate = new GameObject("Tap", typeof(ParticleSystem));
        _trail.SetActive(false);
        (_touch.uiCamera, _touch.effectPool, _touch.effectWaitTime) = (_game.AddPixelCamera(), _pool, 0.5f);
        (_touch.dragObject, _touch.enableDrag) = (_trail, true);
        _touch.TouchDelegate = () => _presses++;
        _game.Step();
    }

    /// <summary>
    /// Finds active effects only. One that is back in the pool stays a child of it but is not
    /// counted, which is why some tests look at childCount too.
    /// </summary>
    private ParticleSystem[] Taps => _pool.GetComponentsInChildren<ParticleSystem>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_press_shows_a_pooled_effect_for_its_time_and_a_trail_until_the_release()
    {
        _game.Pointer.Press(160, 284).DragBy(160, 284).Hold(0.1);

        // The effect stays where the press began, while the trail has moved on with the drag to
        // (320, 568).
        Assert.Equal(new Vector2(160, 284), (Vector2)Assert.Single(Taps).transform.position);
        Assert.Equal((new Vector2(320, 568), true), ((Vector2)_trail.transform.position, _trail.activeSelf));

        // The effect has now been out for 0.6 seconds in all, more than its wait time of 0.5.
        _game.Pointer.Release().Hold(0.5);
        Assert.Equal((0, false), (Taps.Length, _trail.activeSelf));

        _game.Pointer.Press(500, 500);
        // Two presses but a single child: the second press reused the pooled effect.
        Assert.Equal((2, 1), (_presses, _pool.transform.childCount));
        // The old points must be gone, or a streak would run from the last release to the new
        // press.
        Assert.InRange(_trail.GetComponent<TrailRenderer>()!.positionCount, 0, 1);

        _game.Send(new InputEvent(InputEventKind.FocusLost));
        Assert.False(_trail.activeSelf);
    }

    [Fact]
    public void Only_the_first_finger_counts_and_its_trail_ends_when_it_rests()
    {
        var finger = _game.Finger(0).Press(100, 100).DragBy(40, 0);
        Assert.True(_trail.activeSelf);

        _game.Finger(1).Press(300, 300);
        finger.DragBy(40, 0);
        RkUITouchEffect.DoPlayTouchEffect();

        // Neither the second finger nor the direct call leaves a second effect on show, and the
        // trail is off although the first finger is still down.
        Assert.Equal((1, 1, false), (_presses, Taps.Length, _trail.activeSelf));
    }

    [Fact]
    public void A_long_press_plays_another_effect()
    {
        var listener = _game.AddCanvas().Add<Image>().With<RkUIClickListener>();
        (listener.longPressThreshold, listener.onLongClick) = (0.2f, _ => { });

        _game.Finger(0).Press(50, 50).Hold(0.3);

        // The effect of the press itself lasts 0.5 seconds, so after 0.3 it is still there beside
        // the one for the long press.
        Assert.Equal(2, Taps.Length);
    }

    [Fact]
    public void Effects_go_back_to_the_pool_also_when_they_or_the_component_are_switched_off()
    {
        _game.Pointer.Click(100, 100);
        ParticleSystem tap = Taps[0];
        _touch.enableTouchEffect = false;
        _game.Pointer.Click(100, 100);

        // The second click is still reported but shows nothing, and the effect already out is
        // hidden at once.
        Assert.Equal((2, 0, false), (_presses, Taps.Length, tap.isEmitting));
        _game.RunFor(0.5);
        Assert.Equal(0, _pool.objectOutCount);

        _touch.enableTouchEffect = true;
        _game.Pointer.Click(100, 100);
        _touch.enabled = false;

        // Disabling the component returns its effects immediately, without the wait needed above.
        Assert.Equal((0, 0), (Taps.Length, _pool.objectOutCount));
    }

    [Fact]
    public void Destruction_clears_the_pool_and_leaves_a_successor_in_place()
    {
        _game.Pointer.Click(100, 100);
        var successor = new GameObject().AddComponent<RkUITouchEffect>();

        EngineObject.DestroyImmediate(_touch);
        // The successor took over Instance when it was created, so the older component must clear
        // Instance only while it still holds itself.
        Assert.Equal((successor, 0), (RkUITouchEffect.Instance, _pool.transform.childCount));

        EngineObject.DestroyImmediate(successor);
        Assert.Null(RkUITouchEffect.Instance);
    }
}
