using Kiln.Text;

namespace Kiln.UI;

/// <summary>Shows an input field's editor on its label: the text, how far it is scrolled, the caret and the selection.</summary>
internal sealed class FieldView(InputField owner, TextEditor editor)
{
    /// <summary>How far outside the window a dragging pointer counts, and so how fast the text scrolls after it.</summary>
    private const float Reach = 12;

    private readonly ShownText _shown = new(editor);
    private Vector2 _scroll;
    private (int Caret, string Text) _followed;
    private double _blinkStart;
    private float _barValue;

    /// <summary>The index at which the caret stays at the end of a wrapped line, and not at the start of the next.</summary>
    private int _lineEndCaret = -1;

    /// <summary>The x that moving up and down aims for, while the caret stands where such a move left it.</summary>
    private (int Caret, float X)? _column;

    public int LinesInView => Math.Max(1, (int)(Window.height / CaretBox.height));

    /// <summary>Where the input method should open its candidate window.</summary>
    public Rect CaretOnScreen
    {
        get
        {
            Rect world = RectMaths.Box(Scrolled(CaretBox), Label.transform.LocalToWorld);
            return Label.canvas?.eventCamera is { } camera
                ? Rect.FromCorners(camera.WorldToScreenPoint(world.min), camera.WorldToScreenPoint(world.max))
                : world;
        }
    }

    private Label Label => owner.textComponent;

    private TextLayout Layout => Label.Arranged;

    /// <summary>The area that shows the text, in the label's space.</summary>
    private Rect Window => owner.textViewport != null ? owner.textViewport.RectIn(Label.transform) : Label.rectTransform.rect;

    private int CaretLine => Layout.LineOf(_shown.Caret, prefersLineEnd: editor.Caret == _lineEndCaret);

    private Rect CaretBox => Layout.BoxOf(CaretLine, _shown.Caret, _shown.Caret) with { width = owner.caretWidth };

    /// <summary>The offsets at which no room is left beyond the text's ends; zero is always among them.</summary>
    private Rect ScrollRange
    {
        get
        {
            Rect text = Window;
            foreach (ref Line line in Layout.Lines)
                text = RectMaths.Union(text, line.BoxBetween(line.Left, line.Right + owner.caretWidth));

            var range = Rect.FromCorners(Window.max - text.max, Window.min - text.min);
            return owner.multiLine ? range with { x = 0, width = 0 } : range with { y = 0, height = 0 };
        }
    }

    /// <summary>Puts the editor's text on the label. True when that changed it.</summary>
    public bool UpdateLabel()
    {
        bool isSecret = owner.inputType == InputType.Password;
        _shown.Update(isSecret ? owner.asteriskChar : null);
        bool isNew = Label.text != _shown.Text;
        Label.text = _shown.Text;
        Label.richText = owner.richText && !isSecret && !(owner.isRichTextEditingAllowed && owner.isFocused);
        (Label.wrap, Label.overflow) = (owner.multiLine, TextOverflow.Overflow);
        return isNew;
    }

    /// <summary>Keeps a caret that has moved in sight, and the scrollbar in step.</summary>
    public void UpdateScroll()
    {
        if (owner.isFocused && _followed != (_shown.Caret, _shown.Text))
        {
            (_followed, _blinkStart) = ((_shown.Caret, _shown.Text), Time.UnscaledNow);
            var (caret, window) = (CaretBox, Window);
            _scroll = Vector2.Max(window.min - caret.min, Vector2.Min(_scroll, window.max - caret.max));
        }

        Rect range = ScrollRange;
        if (owner.verticalScrollbar != null)
            FollowScrollbar(owner.verticalScrollbar, range);
        _scroll = Vector2.Max(range.min, Vector2.Min(_scroll, range.max));
        Label.Scroll = (_scroll, Window);
    }

    public void DrawOn(Caret caret, bool showsSelection)
    {
        if (showsSelection && editor.HasSelection)
            DrawSelection(caret);
        else if (owner.isFocused && !owner.readOnly)
            DrawInsertionPoint(caret);
        caret.Show();
    }

    /// <summary>Brings the caret into sight, and starts its blinking afresh, even if it has not moved.</summary>
    public void Reveal() => _followed = default;

    public void ScrollBy(float distance) => _scroll.y += distance;

    public void ResetScroll() => _scroll = Vector2.zero;

    public void MoveToPoint(Vector2 screenPoint, Camera? camera, bool selects)
    {
        if (!Label.rectTransform.ScreenToLocal(screenPoint, camera, out Vector2 point))
            return;

        Vector2 reach = Vector2.one * Reach;
        point = Vector2.Max(Window.min - reach, Vector2.Min(point, Window.max + reach)) - _scroll;
        MoveTo(Layout.LineNear(point.y), point.x, selects);
    }

    /// <summary>To the start (-1) or the end (1) of the caret's line.</summary>
    public void MoveAlongLine(int direction, bool selects) => MoveTo(CaretLine, direction * float.MaxValue, selects);

    /// <summary>Down, or up for a negative count. Past the first or the last line lie the text's ends.</summary>
    public void MoveByLines(int count, bool selects)
    {
        float x = _column is { } column && column.Caret == editor.Caret ? column.X : CaretBox.x;
        int line = Math.Clamp(CaretLine + count, 0, Layout.Lines.Length - 1);
        MoveTo(line, line == CaretLine ? Math.Sign(count) * float.MaxValue : x, selects);
        _column = (editor.Caret, x);
    }

    private void MoveTo(int line, float x, bool selects)
    {
        int index = Layout.IndexNear(line, x);
        editor.MoveTo(_shown.FromShown(index), selects);
        (_lineEndCaret, _column) = (Layout.LineOf(index) > line ? editor.Caret : -1, null);
    }

    private void DrawSelection(Caret caret)
    {
        var (from, to) = (_shown.ToShown(editor.SelectionStart), _shown.ToShown(editor.SelectionEnd));
        for (int line = 0; line < Layout.Lines.Length; line++)
            Mark(caret, Layout.BoxOf(line, from, to), owner.selectionColor);
    }

    private void DrawInsertionPoint(Caret caret)
    {
        for (int line = 0; line < Layout.Lines.Length && _shown.CompositionLength > 0; line++)
        {
            Rect composed = Layout.BoxOf(line, editor.Caret, editor.Caret + _shown.CompositionLength);
            Mark(caret, composed with { height = owner.caretWidth }, owner.caretColor);
        }

        // Spaces may hang over the end of a wrapped line; the caret stays inside.
        Rect box = CaretBox;
        if (owner.multiLine)
            box.x = MathF.Min(box.x, Window.xMax - box.width);
        if ((Time.UnscaledNow - _blinkStart) * owner.caretBlinkRate % 1 < 0.5)
            Mark(caret, box, owner.caretColor);
    }

    private void FollowScrollbar(Scrollbar bar, Rect range)
    {
        bool startsAtTop = bar.direction != Direction.BottomToTop;
        if (bar.value != _barValue)
            _scroll.y = Maths.Lerp(range.yMin, range.yMax, startsAtTop ? bar.value : 1 - bar.value);

        float share = Maths.InverseLerp(range.yMin, range.yMax, _scroll.y);
        bar.size = range.height > 0 ? Window.height / (Window.height + range.height) : 1;
        bar.SetValueWithoutNotify(startsAtTop ? share : 1 - share);
        _barValue = bar.value;
    }

    private Rect Scrolled(Rect box) => new(box.min + _scroll, box.size);

    private void Mark(Caret caret, Rect box, Color color) => caret.Mark(Scrolled(box).Intersect(Window), Label.transform, color);
}
