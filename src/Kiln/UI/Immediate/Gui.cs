using Kiln.Text;

namespace Kiln.UI;

/// <summary>
/// The immediate-mode GUI, for debug overlays: one call shows a control for one frame, over everything else, and says what
/// the user did with it. Rectangles are screen pixels from the top left. A control is known by its place among its
/// behaviour's calls. Buttons and fields keep the pointer from the game under them; boxes and labels do not.
/// </summary>
public static class Gui
{
    private const float FieldPadding = 6;

    private static readonly Color BoxColor = new(0, 0, 0, 0.7f);
    private static readonly Color ButtonColor = new(0.27f, 0.29f, 0.36f, 0.95f);
    private static readonly Color PressedColor = new(0.16f, 0.17f, 0.22f, 0.95f);
    private static readonly Color FieldColor = new(0.05f, 0.05f, 0.08f, 0.85f);

    private static readonly List<GuiBehaviour> Members = [];

    private static GuiSurface? _surface;
    private static GuiTyping? _typing;
    private static Control? _next;
    private static Control? _pressed;
    private static Control? _focused;
    private static bool _wasFocusShown;

    private static GuiSurface Surface => _next is null
        ? throw new InvalidOperationException("The immediate-mode GUI can be used only inside OnGui.")
        : _surface!;

    public static void Box(Rect rect) => Surface.Fill(ToScreen(rect), BoxColor);

    /// <summary>The text is neither wrapped nor clipped: the rectangle only places it.</summary>
    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Surface.Write(ToScreen(rect), text, style ?? GuiStyle.Default, TextAlignment.TopLeft);

    /// <summary>True in the frame in which a press that began on the button ends on it.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        var (surface, area) = (Surface, ToScreen(rect));
        Control control = TakeControl(area);
        bool isUnderPointer = area.Contains(Input.mousePosition);
        if (isUnderPointer && Input.GetMouseButtonDown(0))
            _pressed = control;

        bool isPressed = isUnderPointer && _pressed == control;
        surface.Fill(area, isPressed ? PressedColor : ButtonColor);
        surface.Write(area, text, style ?? GuiStyle.Default, TextAlignment.Center);
        return isPressed && Input.GetMouseButtonUp(0);
    }

    /// <summary>A line that a click lets the user edit. Gives the text as it is now, for the next frame's call.</summary>
    public static string TextField(Rect rect, string text, int maxLength, GuiStyle? style = null)
    {
        var (surface, area) = (Surface, ToScreen(rect));
        Control control = TakeControl(area);
        if (area.Contains(Input.mousePosition) && Input.GetMouseButtonDown(0))
        {
            (_focused, _typing) = (control, new GuiTyping(text, maxLength));
            Input.StartTextInput(area);
        }

        GuiTyping? typing = _focused == control ? _typing : null;
        _wasFocusShown |= typing is not null;
        text = typing?.Edit(text) ?? text;

        surface.Fill(area, FieldColor);
        var inside = new Rect(area.x + FieldPadding, area.y, area.width - 2 * FieldPadding, area.height);
        surface.WriteLine(inside, text, style ?? GuiStyle.Default, typing?.Caret);
        return text;
    }

    internal static void Join(GuiBehaviour member)
    {
        Members.Add(member);
        if (_surface is not null)
            return;

        _surface = new GuiSurface();
        Graphics.Overlay.Add(_surface);
        Raycasters.Add(_surface);
    }

    internal static void Leave(GuiBehaviour member) => Members.Remove(member);

    internal static void RunFrame()
    {
        if (_surface is null)
            return;

        _surface.Clear();
        _wasFocusShown = false;
        if (Input.GetMouseButtonDown(0))
            DropFocus();

        using var members = new ScratchList<GuiBehaviour>();
        members.Items.AddRange(Members);
        foreach (GuiBehaviour member in members.Items)
        {
            _next = new Control(member, 0);
            if (member.isActiveAndEnabled)
                Loop.Guard(member, static member => member.RunGui());
        }

        _next = null;
        if (!Input.GetMouseButton(0))
            _pressed = null;
        if (!_wasFocusShown)
            DropFocus();
    }

    private static Control TakeControl(Rect area)
    {
        Control control = _next!.Value;
        _next = control with { Place = control.Place + 1 };
        _surface!.Cover(area, control.Owner.gameObject);
        return control;
    }

    private static void DropFocus()
    {
        if (_focused is not null)
            Input.StopTextInput();
        (_focused, _typing) = (null, null);
    }

    private static Rect ToScreen(Rect rect) => rect with { y = Screen.height - rect.yMax };

    private readonly record struct Control(GuiBehaviour Owner, int Place);
}
