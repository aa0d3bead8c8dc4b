using Kiln.Desktop;
using Kiln.Physics;
using Kiln.UI;

namespace Lantern.Tests.WholeSystem;

/// <summary>Plays any screen of the sample without knowing it: taps what can be tapped, swipes and presses keys.</summary>
internal sealed class Playtester(TestGame game)
{
    private static readonly SkiaGlyphSource Glyphs = new();
    private static readonly Vector2[] Swipes = [new(0, 0.4f), new(0.3f, 0), new(0, 0.4f), new(-0.3f, 0.1f), new(0, -0.4f)];
    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Backspace];

    private readonly ScriptedPointer _hand = Application.isPhone ? game.Finger(0) : game.Pointer;
    private readonly HashSet<string> _seenButtons = [];

    /// <summary>The paths of the controls that have been tapped. The items of a list count as one.</summary>
    public HashSet<string> Tapped { get; } = [];

    /// <summary>The buttons that have been seen, but never within reach.</summary>
    public IEnumerable<string> Missed => _seenButtons.Except(Tapped);

    /// <summary>The devices of the real player that a test's machine lacks, but for the GPU.</summary>
    public static Machine Equip(Machine machine) =>
        machine with { Glyphs = Glyphs, JavaClasses = [new DesktopBridge(null), new DesktopActivity()] };

    /// <summary>Taps the screen's card in the menu.</summary>
    public void Enter(string screen)
    {
        if (!CanReach(GameObject.Find(screen)!))
            Swipe(Swipes[0]);
        Tap(GameObject.Find(screen)!);
        Assert.Equal(screen, game.OpenScreenName);
    }

    public void Leave()
    {
        game.Keyboard.Press(Key.Escape);
        Assert.Equal("menu", game.OpenScreenName);
    }

    /// <summary>Goes on until no control is left untried, giving each the time to show its effect.</summary>
    public void TryEverything(double secondsEach)
    {
        // A screen may lock its buttons while it shows something.
        const int MostWaits = 6;
        int waits = 0;
        do
            Roam(secondsEach);
        while (TapNext(secondsEach) || (Missed.Any() && ++waits <= MostWaits));
    }

    /// <summary>Taps the controls that are in view, up to a number of them.</summary>
    public void TapSome(int most)
    {
        Tapped.Clear();
        while (most-- > 0 && TapNext(seconds: 0))
            continue;
    }

    private static string PathOf(Transform node) =>
        $"{(node.parent is { } parent ? PathOf(parent) : "")}/{string.Concat(node.name.Where(char.IsLetter))}";

    private static IEnumerable<Behaviour> Controls() => Stage.AllRoots()
        .SelectMany(root => root.GetComponentsInChildren<Behaviour>())
        .Where(part => part is IPointerClickHandler or IPointerDownHandler && part.enabled && part.name != "Back");

    private static Vector2 CenterOf(GameObject target) => target.transform is RectTransform rect
        ? rect.GetComponentInParent<Canvas>()!.eventCamera?.WorldToScreenPoint(rect.worldRect.center) ?? rect.worldRect.center
        : Camera.main!.WorldToScreenPoint(target.GetComponent<Collider>()?.bounds.center ?? target.transform.position);

    private static bool CanReach(GameObject target) =>
        new Rect(0, 0, Screen.width, Screen.height).Contains(CenterOf(target))
        && EventSystem.current!.RaycastAll(CenterOf(target)) is [var top, ..]
        && top.gameObject!.transform.IsChildOf(target.transform);

    private void Roam(double secondsEach)
    {
        foreach (Vector2 swipe in Swipes)
        {
            while (TapNext(secondsEach, except: "Tabs"))
                continue;
            Swipe(swipe);
        }

        _hand.Click(Screen.width * 0.4f, Screen.height * 0.6f);
        game.Pointer.TurnWheel(-2);
        foreach (Key key in Keys)
            game.Keyboard.Press(key);
    }

    private bool TapNext(double seconds, string? except = null)
    {
        Behaviour[] controls = [.. Controls()];
        _seenButtons.UnionWith(controls.OfType<Button>().Select(button => PathOf(button.transform)));

        // The last one drawn goes first, so that a popup is used before its backdrop closes it.
        Behaviour? next = controls.LastOrDefault(control => control.transform.parent?.name != except
            && !Tapped.Contains(PathOf(control.transform)) && CanReach(control.gameObject));
        if (next is null)
            return false;

        Tapped.Add(PathOf(next.transform));
        Tap(next.gameObject);
        if (next is InputField)
            game.Keyboard.Compose("deng").Type("灯 lantern").Press(Key.Backspace).Press(Key.Enter);
        else if (next is IDragHandler && next != null)
            _hand.Press(_hand.Position.x, _hand.Position.y).DragBy(Screen.width / 6f, 0).Release();
        game.RunFor(seconds);
        return true;
    }

    private void Tap(GameObject target)
    {
        Vector2 center = CenterOf(target);
        _hand.Click(center.x, center.y);
    }

    private void Swipe(Vector2 shareOfScreen)
    {
        Vector2 way = new(shareOfScreen.x * Screen.width, shareOfScreen.y * Screen.height);
        Vector2 start = new Vector2(Screen.width * 0.5f, Screen.height * 0.55f) - way / 2;
        _hand.Press(start.x, start.y).DragBy(way.x, way.y, frames: 8).Release();
        game.RunFor(0.7);
    }
}
