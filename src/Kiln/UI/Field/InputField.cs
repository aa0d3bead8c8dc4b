using System.Diagnostics.CodeAnalysis;
using Kiln.Text;

namespace Kiln.UI;

/// <summary>
/// A control in which the user edits text. A <i>position</i> counts characters as a reader does, without hidden tags; a
/// <i>string position</i> counts the UTF-16 units of <see cref="text"/>.
/// </summary>
public class InputField : Selectable,
    IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, ISubmitHandler,
    IScrollHandler, IRebuildable, ILayoutElement
{
    private const float LabelMargin = 12;

    /// <summary>The area that the text scrolls in; without one, the label's own rectangle.</summary>
    public RectTransform? textViewport;

    /// <summary>Shown while there is no text.</summary>
    public Graphic? placeholder;

    /// <summary>A scrollbar that follows the text as it scrolls up and down, and scrolls it when dragged.</summary>
    public Scrollbar? verticalScrollbar;

    /// <summary>The font sizes by which a notch of the wheel scrolls.</summary>
    public float scrollSensitivity = 1;

    /// <summary>Blinks a second; at 0 the caret stays on.</summary>
    public float caretBlinkRate = 1;

    /// <summary>The caret's width, in units of the field's rectangle.</summary>
    public float caretWidth = 2;

    /// <summary>Draws the caret in <see cref="caretColor"/> rather than in the text's colour.</summary>
    public bool customCaretColor;

    /// <summary>The colour laid over the selected text.</summary>
    public Color selectionColor = new(0.44f, 0.72f, 0.94f, 0.45f);

    /// <summary>The code points that the user can fill the field to; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>
    /// The most lines, as wrapped in the label's width, that the user can fill the field to; 0 for no limit.
    /// </summary>
    public int lineLimit;

    /// <summary>Whether the text is one line, or wraps, and what the return key does then.</summary>
    public LineType lineType;

    /// <summary>What checks each typed character under <see cref="CharacterValidation.Custom"/>.</summary>
    public InputValidator? inputValidator;

    /// <summary>What each character of a password is shown as.</summary>
    public char asteriskChar = '*';

    /// <summary>The text can be selected and copied, but not changed by the user.</summary>
    public bool readOnly;

    /// <summary>Shows the text's tags as styles; a password is never rich.</summary>
    public bool richText;

    /// <summary>While the field has the focus, tags are shown and edited like any other text.</summary>
    public bool isRichTextEditingAllowed;

    /// <summary>Selects the whole text when the field takes the focus.</summary>
    public bool onFocusSelectAll = true;

    /// <summary>When editing ends, the selection goes and the text scrolls back to its start.</summary>
    public bool resetOnDeActivation = true;

    /// <summary>Ending the editing with Escape puts back the text that the field had when it took the focus.</summary>
    public bool restoreOriginalTextOnEscape = true;

    /// <summary>Asks a phone's on-screen keyboard not to show its own line of text above the keys.</summary>
    public bool shouldHideMobileInput;

    /// <summary>Opens no on-screen keyboard when the field takes the focus.</summary>
    public bool shouldHideSoftKeyboard;

    /// <summary>Replaces the built-in validation; see <see cref="InputValidator.Validate"/>.</summary>
    public Func<string, int, char, char>? onValidateInput;

    /// <summary>
    /// Raised with the text whenever the user changes it; text assigned by a script raises it too, but <see
    /// cref="SetTextWithoutNotify"/> does not.
    /// </summary>
    public Signal<string> onValueChanged = new();

    /// <summary>
    /// Raised with the text when the user submits it, as with the return key, after the field has let the focus go.
    /// </summary>
    public Signal<string> onSubmit = new();

    /// <summary>Raised with the text whenever the editing ends, however it ended.</summary>
    public Signal<string> onEndEdit = new();

    /// <summary>Raised with the text when the field becomes the selected control.</summary>
    public Signal<string> onSelect = new();

    /// <summary>Raised with the text when the field stops being the selected control.</summary>
    public Signal<string> onDeselect = new();

    /// <summary>The text, and the string positions at which the selection starts and ends.</summary>
    public Signal<string, int, int> onTextSelection = new();

    /// <summary>
    /// Raised when a selection goes away, with the text and the string positions at which it started and ended.
    /// </summary>
    public Signal<string, int, int> onEndTextSelection = new();

    /// <summary>Raised when the on-screen keyboard closes, with how the user left it.</summary>
    public Signal<TouchKeyboardStatus> onTouchScreenKeyboardStatusChanged = new();

    private readonly TextEditor _editor;
    private readonly FieldView _view;
    private readonly FieldKeys _keys;

    [Setting] private string _text = "";
    [Setting] private Label? _textComponent;
    [Setting] private Caret? _caret;
    [Setting] private Color _caretColor = Color.white;
    [Setting] private CharacterValidation _characterValidation;
    [Setting] private KeyboardType _keyboardType;
    [Setting] private InputType _inputType;

    private Label? _ownLabel;
    private string _originalText = "";
    private (int Start, int End)? _reportedSelection;
    private bool _showsSelection;
    private PointerEvent? _drag;
    private Rect? _candidatePlace;
    private TouchKeyboardLink? _touchKeyboard;

    public InputField()
    {
        _editor = new TextEditor(new FieldRules(this));
        _view = new FieldView(this, _editor);
        _keys = new FieldKeys(this, _editor, _view);
    }

    /// <summary>What is assigned is taken as it is: validation and limits are for what the user types.</summary>
    [AllowNull]
    public string text
    {
        get => _text;
        set
        {
            if (Store(value))
                onValueChanged.Invoke(_text);
        }
    }

    /// <summary>Until it is given one, the field makes do with a label of its own.</summary>
    [AllowNull]
    public Label textComponent
    {
        get => _textComponent != null ? _textComponent : _textComponent = _ownLabel = CreateLabel();
        set
        {
            if (_ownLabel != value)
                Destroy(_ownLabel?.gameObject);
            _textComponent = value;
        }
    }

    /// <summary>The text's font size; setting it sets a placeholder label's too.</summary>
    public float pointSize { get => textComponent.fontSize; set => SetGlobalPointSize(value); }

    /// <summary>The text's font; setting it sets a placeholder label's too.</summary>
    public Font? fontAsset { get => textComponent.font; set => SetGlobalFontAsset(value); }

    /// <summary>The text's colour, unless <see cref="customCaretColor"/> is on.</summary>
    public Color caretColor { get => customCaretColor ? _caretColor : textComponent.color; set => _caretColor = value; }

    /// <summary>
    /// What the field is for, which sets <see cref="characterValidation"/>, <see cref="keyboardType"/> and
    /// <see cref="inputType"/> together; under <see cref="ContentType.Custom"/> those keep what they are given.
    /// </summary>
    [Setting]
    public ContentType contentType
    {
        get;
        set
        {
            (_characterValidation, _keyboardType, _inputType) = value == ContentType.Custom ? Rules : default;
            field = value;
        }
    }

    /// <summary>Which characters the user may type; <see cref="contentType"/> sets it.</summary>
    public CharacterValidation characterValidation { get => Rules.Validation; set => Rules = Rules with { Validation = value }; }

    /// <summary>Which on-screen keyboard opens; <see cref="contentType"/> sets it.</summary>
    public KeyboardType keyboardType { get => Rules.Keyboard; set => Rules = Rules with { Keyboard = value }; }

    /// <summary>Whether the text is shown or hidden as a password; <see cref="contentType"/> sets it.</summary>
    public InputType inputType { get => Rules.Input; set => Rules = Rules with { Input = value }; }

    /// <summary>True unless <see cref="lineType"/> is <see cref="LineType.SingleLine"/>.</summary>
    public bool multiLine => lineType != LineType.SingleLine;

    /// <summary>True while the user is editing the text.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Whether the last editing ended with Escape.</summary>
    public bool wasCanceled { get; private set; }

    /// <summary>Where the caret is, in characters as a reader counts them; setting it drops the selection.</summary>
    public int caretPosition { get => selectionFocusPosition; set => stringPosition = Editor.Stops.IndexOf(value); }

    /// <summary>Where the selection starts, the end that stays put, in characters as a reader counts them.</summary>
    public int selectionAnchorPosition
    {
        get => Editor.Stops.PositionOf(selectionStringAnchorPosition);
        set => selectionStringAnchorPosition = Editor.Stops.IndexOf(value);
    }

    /// <summary>Where the selection ends, at the caret, in characters as a reader counts them.</summary>
    public int selectionFocusPosition
    {
        get => Editor.Stops.PositionOf(selectionStringFocusPosition);
        set => selectionStringFocusPosition = Editor.Stops.IndexOf(value);
    }

    /// <summary>Where the caret is, as an index into the string; setting it drops the selection.</summary>
    public int stringPosition { get => Editor.Caret; set => Editor.MoveTo(value, selects: false); }

    /// <summary>Where the selection starts, the end that stays put, as an index into the string.</summary>
    public int selectionStringAnchorPosition { get => Editor.Anchor; set => Editor.Select(value, _editor.Caret); }

    /// <summary>Where the selection ends, at the caret, as an index into the string.</summary>
    public int selectionStringFocusPosition { get => Editor.Caret; set => Editor.MoveTo(value, selects: true); }

    public float minWidth => 0;

    public float preferredWidth => textComponent.preferredWidth + caretWidth + Margins.x;

    public float flexibleWidth => -1;

    public float minHeight => 0;

    public float preferredHeight => textComponent.preferredHeight + Margins.y;

    public float flexibleHeight => -1;

    public int layoutPriority => 1;

    protected virtual Transform CaretParent => _textComponent != null ? _textComponent.transform.parent ?? transform : transform;

    protected virtual bool ShowsPlaceholder => _text == "" && _editor.Composition == "";

    /// <summary>Whether Backspace raises <see cref="onValueChanged"/> even when there was nothing to erase.</summary>
    protected virtual bool ReportsEveryBackspace => false;

    /// <summary>The editor, brought up to date with settings that may have been written without a setter.</summary>
    private TextEditor Editor
    {
        get
        {
            _editor.Load(_text, HidesTags);
            return _editor;
        }
    }

    private bool HidesTags => richText && !isRichTextEditingAllowed && inputType != InputType.Password;

    private ContentRules Rules
    {
        get => ContentRules.Of(contentType) ?? new ContentRules(_characterValidation, _keyboardType, _inputType);
        set
        {
            if (value != Rules)
                (contentType, (_characterValidation, _keyboardType, _inputType)) = (ContentType.Custom, value);
        }
    }

    private Vector2 Margins => rectTransform.rect.size - textComponent.rectTransform.rect.size;

    // Moving the caret from under an input method would put its text in another place than the user sees it in.
    private bool IsComposing => _editor.Composition != "";

    /// <summary>Sets the text, as <see cref="text"/> does, without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? text) => Store(text);

    /// <summary>Sets the font size of the text, and of a placeholder that is a label.</summary>
    public void SetGlobalPointSize(float size)
    {
        textComponent.fontSize = size;
        (placeholder as Label)?.fontSize = size;
    }

    /// <summary>Sets the font of the text, and of a placeholder that is a label.</summary>
    public void SetGlobalFontAsset(Font? font)
    {
        textComponent.font = font;
        (placeholder as Label)?.font = font;
    }

    /// <summary>
    /// Moves the caret to the start of the text; with <paramref name="shift"/>, the selection is stretched there.
    /// </summary>
    public void MoveTextStart(bool shift) => Editor.MoveTo(0, shift);

    /// <summary>
    /// Moves the caret to the end of the text; with <paramref name="shift"/>, the selection is stretched there.
    /// </summary>
    public void MoveTextEnd(bool shift) => Editor.MoveTo(_text.Length, shift);

    /// <summary>
    /// Moves the caret to the start of its line, or with <paramref name="ctrl"/> of the text; with <paramref name="shift"/>,
    /// the selection is stretched there.
    /// </summary>
    public void MoveToStartOfLine(bool shift, bool ctrl) => MoveToEdge(-1, shift, ctrl);

    /// <summary>
    /// Moves the caret to the end of its line, or with <paramref name="ctrl"/> of the text; with <paramref name="shift"/>,
    /// the selection is stretched there.
    /// </summary>
    public void MoveToEndOfLine(bool shift, bool ctrl) => MoveToEdge(1, shift, ctrl);

    /// <summary>
    /// Gives the field the focus, to be edited, and opens the on-screen keyboard where there is one. An inactive or
    /// uninteractable field, or one already focused, is let be.
    /// </summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsActive() || !IsInteractable())
            return;

        (isFocused, wasCanceled, _showsSelection, _originalText) = (true, false, true, _text);
        Select();
        if (!isFocused)
            return;

        if (Machine.Current.TouchKeyboard is { } keyboard && !shouldHideSoftKeyboard && !readOnly)
        {
            keyboard.Open(_text, keyboardType, multiLine, inputType == InputType.Password, shouldHideMobileInput);
            _touchKeyboard = new TouchKeyboardLink(keyboard, Editor);
        }

        OnFocus();
        _touchKeyboard?.SendSelection();
        _view.Reveal();
        ForceLabelUpdate();
    }

    /// <summary>
    /// Ends the editing and raises <see cref="onEndEdit"/>; <paramref name="clearSelection"/> drops the selection even when
    /// <see cref="resetOnDeActivation"/> is off.
    /// </summary>
    public void DeactivateInputField(bool clearSelection = false)
    {
        if (!isFocused)
            return;

        _touchKeyboard?.Close();
        (isFocused, _drag, _candidatePlace, _touchKeyboard) = (false, null, null, null);
        Input.StopTextInput();
        _editor.Compose("", 0);
        if (wasCanceled && restoreOriginalTextOnEscape)
            text = _originalText;
        if (resetOnDeActivation)
            _view.ResetScroll();
        if (resetOnDeActivation || clearSelection)
            ReleaseSelection();

        RefreshLabel();
        onEndEdit.Invoke(_text);
    }

    /// <summary>Drops the selection, such as one that <see cref="resetOnDeActivation"/> being off has left on show.</summary>
    public void ReleaseSelection()
    {
        Editor.MoveTo(_editor.Caret, selects: false);
        _showsSelection = isFocused;
        ReportSelection();
    }

    /// <summary>Applies a key press, typed text or a composition, whether or not the field has the focus.</summary>
    public void ProcessEvent(InputEvent input)
    {
        RefreshLabel();
        if (input.Kind == InputEventKind.KeyDown && !IsComposing)
            PressKey(input.Key, input.Modifiers);
        else if (input.Kind == InputEventKind.Text && !readOnly)
            Editor.Type(input.Text);
        else if (input.Kind == InputEventKind.Composition && !readOnly)
            Editor.Compose(input.Text, input.Index);

        text = _editor.Text;
    }

    /// <summary>Does now what would be done before the frame is drawn.</summary>
    public void ForceLabelUpdate()
    {
        RefreshLabel();
        _view.UpdateScroll();
        if (isActiveAndEnabled)
            _view.DrawOn(PlaceCaret(), _showsSelection);
        if (isFocused && !readOnly && _touchKeyboard is null && Change(ref _candidatePlace, _view.CaretOnScreen))
            Input.StartTextInput(_candidatePlace!.Value);
    }

    public virtual void OnUpdateSelected(UIEvent data)
    {
        if (!isFocused)
            return;

        data.Use();
        foreach (InputEvent input in Input.TypingEvents)
        {
            if (isFocused)
                ProcessEvent(input);
        }
    }

    public override void OnPointerDown(PointerEvent data)
    {
        if (!Accepts(data))
            return;

        // The press that brings the focus leaves the last word on the selection to the focus step.
        RefreshLabel();
        if (!IsComposing)
            _view.MoveToPoint(data.position, data.pressCamera, selects: isFocused && Input.modifiers.HasFlag(KeyModifiers.Shift));
        if (!IsComposing && data.clickCount > 1)
            _editor.SelectWordAt(_editor.Caret);

        base.OnPointerDown(data);
        ActivateInputField();
    }

    public virtual void OnPointerClick(PointerEvent data)
    {
        if (Accepts(data))
            OnControlClick();
    }

    /// <summary>What a click does: it gives the field the focus.</summary>
    public virtual void OnControlClick() => ActivateInputField();

    public virtual void OnBeginDrag(PointerEvent data)
    {
        if (!Accepts(data) || !isFocused || IsComposing)
            return;

        _drag = data;
        _view.MoveToPoint(data.pressPosition, data.pressCamera, selects: Input.modifiers.HasFlag(KeyModifiers.Shift));
    }

    public virtual void OnDrag(PointerEvent data)
    {
        if (_drag == data && !IsComposing)
            _view.MoveToPoint(data.position, data.pressCamera, selects: true);
    }

    public virtual void OnEndDrag(PointerEvent data) => _drag = _drag == data ? null : _drag;

    public virtual void OnScroll(PointerEvent data)
    {
        if (multiLine)
            _view.ScrollBy(-data.scrollDelta.y * scrollSensitivity * pointSize);
        else
            UIEvents.Scroll.Bubble(transform.parent?.gameObject, data);
    }

    public override void OnSelect(UIEvent data)
    {
        base.OnSelect(data);
        onSelect.Invoke(_text);
        ActivateInputField();
    }

    public override void OnDeselect(UIEvent data)
    {
        DeactivateInputField();
        base.OnDeselect(data);
        onDeselect.Invoke(_text);
    }

    /// <summary>Ends the editing, or begins it on a field that is only selected.</summary>
    public virtual void OnSubmit(UIEvent? data)
    {
        if (!isFocused)
        {
            ActivateInputField();
            return;
        }

        // The focus goes first, so that a listener can give it straight back, as a chat box does.
        string submitted = _text;
        DeactivateInputField();
        onSubmit.Invoke(submitted);
    }

    public virtual void Rebuild(RebuildPhase phase)
    {
        if (phase == RebuildPhase.Graphics)
            ForceLabelUpdate();
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public virtual void CalculateLayoutInputHorizontal() => RefreshLabel();

    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The focus step: it decides what is selected as editing begins.</summary>
    protected virtual void OnFocus()
    {
        if (onFocusSelectAll)
            Editor.SelectAll();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceCaret().enabled = true;
    }

    protected override void LateUpdate()
    {
        if (isFocused && !IsInteractable())
            DeactivateInputField();

        // A pointer that is held still beyond the edge goes on scrolling.
        if (_drag is { } drag && drag.delta == Vector2.zero)
            OnDrag(drag);
        FollowTouchKeyboard();
        ReportSelection();
        RefreshLabel();
        Rebuilds.RequestGraphics(this);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        Rebuilds.Cancel(this);
        _caret?.enabled = false;
        base.OnDisable();
    }

    protected override void OnDestroy() => Destroy(_caret?.gameObject);

    private bool Store(string? value)
    {
        bool isNew = Change(ref _text, value ?? "");
        RefreshLabel();
        return isNew;
    }

    private void RefreshLabel()
    {
        if (IsDying || gameObject.IsDying)
            return;

        _editor.Load(_text, HidesTags);
        if (_view.UpdateLabel())
            MarkLayoutDirty();
        if (placeholder != null)
            placeholder.enabled = ShowsPlaceholder;
    }

    private void PressKey(Key key, KeyModifiers modifiers)
    {
        _view.Reveal();
        if (key == Key.Escape)
        {
            wasCanceled = true;
            DeactivateInputField();
        }
        else if (key == Key.Enter && lineType != LineType.MultiLineNewline)
            OnSubmit(null);
        else
        {
            _keys.Press(key, modifiers);
            if (key == Key.Backspace && ReportsEveryBackspace && !readOnly && _editor.Text == _text)
                onValueChanged.Invoke(_text);
        }
    }

    private void MoveToEdge(int direction, bool selects, bool ofText)
    {
        RefreshLabel();
        if (ofText)
            Editor.MoveTo(direction < 0 ? 0 : _text.Length, selects);
        else
            _view.MoveAlongLine(direction, selects);
    }

    private void FollowTouchKeyboard()
    {
        if (_touchKeyboard is not { } keyboard)
            return;

        keyboard.Exchange();
        text = _editor.Text;
        if (keyboard.Status is var status && status == TouchKeyboardStatus.Visible)
            return;

        onTouchScreenKeyboardStatusChanged.Invoke(status);
        wasCanceled = status == TouchKeyboardStatus.Canceled;
        if (status == TouchKeyboardStatus.Done && isFocused)
            OnSubmit(null);
        else
            DeactivateInputField();
    }

    private void ReportSelection()
    {
        var former = _reportedSelection;
        if (!Change(ref _reportedSelection, _editor.HasSelection ? (_editor.SelectionStart, _editor.SelectionEnd) : null))
            return;

        var (start, end) = _reportedSelection ?? former!.Value;
        (_reportedSelection is null ? onEndTextSelection : onTextSelection).Invoke(_text, start, end);
    }

    private Caret PlaceCaret()
    {
        if (_caret == null || _caret.owner != this)
            _caret = Caret.CreateFor(this);
        _caret.StandUnder(CaretParent);
        return _caret;
    }

    private Label CreateLabel()
    {
        var label = new GameObject("Text") { layer = gameObject.layer }.AddComponent<Label>();
        label.transform.SetParent(textViewport != null ? textViewport : transform, keepWorldPlace: false);
        label.alignment = multiLine ? TextAlignment.TopLeft : TextAlignment.Left;
        label.rectTransform.Stretch();
        if (textViewport == null)
            label.rectTransform.sizeDelta = -2 * new Vector2(LabelMargin, multiLine ? LabelMargin : 0);
        return label;
    }
}
