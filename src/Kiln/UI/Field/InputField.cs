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

    public Scrollbar? verticalScrollbar;

    /// <summary>The font sizes by which a notch of the wheel scrolls.</summary>
    public float scrollSensitivity = 1;

    /// <summary>Blinks a second; at 0 the caret stays on.</summary>
    public float caretBlinkRate = 1;

    public float caretWidth = 2;
    public bool customCaretColor;
    public Color selectionColor = new(0.44f, 0.72f, 0.94f, 0.45f);

    /// <summary>The code points that the user can fill the field to; 0 for no limit.</summary>
    public int characterLimit;

    public int lineLimit;
    public LineType lineType;
    public InputValidator? inputValidator;
    public char asteriskChar = '*';
    public bool readOnly;
    public bool richText;

    /// <summary>While the field has the focus, tags are shown and edited like any other text.</summary>
    public bool isRichTextEditingAllowed;

    public bool onFocusSelectAll = true;

    /// <summary>When editing ends, the selection goes and the text scrolls back to its start.</summary>
    public bool resetOnDeActivation = true;

    public bool restoreOriginalTextOnEscape = true;
    public bool shouldHideMobileInput;
    public bool shouldHideSoftKeyboard;

    /// <summary>Replaces the built-in validation; see <see cref="InputValidator.Validate"/>.</summary>
    public Func<string, int, char, char>? onValidateInput;

    public Signal<string> onValueChanged = new();
    public Signal<string> onSubmit = new();
    public Signal<string> onEndEdit = new();
    public Signal<string> onSelect = new();
    public Signal<string> onDeselect = new();

    /// <summary>The text, and the string positions at which the selection starts and ends.</summary>
    public Signal<string, int, int> onTextSelection = new();

    public Signal<string, int, int> onEndTextSelection = new();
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

    public float pointSize { get => textComponent.fontSize; set => SetGlobalPointSize(value); }

    public Font? fontAsset { get => textComponent.font; set => SetGlobalFontAsset(value); }

    /// <summary>The text's colour, unless <see cref="customCaretColor"/> is on.</summary>
    public Color caretColor { get => customCaretColor ? _caretColor : textComponent.color; set => _caretColor = value; }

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

    public CharacterValidation characterValidation { get => Rules.Validation; set => Rules = Rules with { Validation = value }; }

    public KeyboardType keyboardType { get => Rules.Keyboard; set => Rules = Rules with { Keyboard = value }; }

    public InputType inputType { get => Rules.Input; set => Rules = Rules with { Input = value }; }

    public bool multiLine => lineType != LineType.SingleLine;

    public bool isFocused { get; private set; }

    /// <summary>Whether the last editing ended with Escape.</summary>
    public bool wasCanceled { get; private set; }

    public int caretPosition { get => selectionFocusPosition; set => stringPosition = Editor.Stops.IndexOf(value); }

    public int selectionAnchorPosition
    {
        get => Editor.Stops.PositionOf(selectionStringAnchorPosition);
        set => selectionStringAnchorPosition = Editor.Stops.IndexOf(value);
    }

    public int selectionFocusPosition
    {
        get => Editor.Stops.PositionOf(selectionStringFocusPosition);
        set => selectionStringFocusPosition = Editor.Stops.IndexOf(value);
    }

    public int stringPosition { get => Editor.Caret; set => Editor.MoveTo(value, selects: false); }

    public int selectionStringAnchorPosition { get => Editor.Anchor; set => Editor.Select(value, _editor.Caret); }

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

    public void SetTextWithoutNotify(string? text) => Store(text);

    /// <summary>For the text and for a placeholder that is a label.</summary>
    public void SetGlobalPointSize(float size)
    {
        textComponent.fontSize = size;
        (placeholder as Label)?.fontSize = size;
    }

    /// <inheritdoc cref="SetGlobalPointSize"/>
    public void SetGlobalFontAsset(Font? font)
    {
        textComponent.font = font;
        (placeholder as Label)?.font = font;
    }

    public void MoveTextStart(bool shift) => Editor.MoveTo(0, shift);

    public void MoveTextEnd(bool shift) => Editor.MoveTo(_text.Length, shift);

    public void MoveToStartOfLine(bool shift, bool ctrl) => MoveToEdge(-1, shift, ctrl);

    public void MoveToEndOfLine(bool shift, bool ctrl) => MoveToEdge(1, shift, ctrl);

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
