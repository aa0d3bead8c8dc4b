using Kiln.UI;

namespace RkFramework;

/// <summary>The game's input field: its placeholder hides while it is edited, and the focus puts the caret at the end.</summary>
public class RkVext_InputField : InputField
{
    /// <summary>The parent of the caret object; without one, the parent of the label.</summary>
    [Setting] internal RectTransform? m_CareFollowTrans;

    public RkVext_InputField()
    {
        onValueChanged = new OnChangeEvent();
        (onSubmit, onEndEdit) = (new SubmitEvent(), new SubmitEvent());
        (onSelect, onDeselect) = (new SelectionEvent(), new SelectionEvent());
        onTouchScreenKeyboardStatusChanged = new TouchScreenKeyboardEvent();
    }

    /// <summary>Gives the character to insert in place of the one added; character 0 refuses it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    /// <summary>
    /// Called for each character typed, with the text, the index where it goes and the character; it gives the
    /// character to insert, or character 0 to refuse it.
    /// </summary>
    public new OnValidateInput? onValidateInput
    {
        get;
        set => (field, base.onValidateInput) = (value, value is null ? null : value.Invoke);
    }

    protected override Transform CaretParent => m_CareFollowTrans != null ? m_CareFollowTrans : base.CaretParent;

    protected override bool ShowsPlaceholder => text == "" && !isFocused;

    protected override bool ReportsEveryBackspace => true;

    protected override void OnFocus()
    {
        base.OnFocus();
        if (!onFocusSelectAll)
            MoveTextEnd(shift: false);
    }

    /// <summary>Carries the text after each change.</summary>
    public class OnChangeEvent : Signal<string>;

    /// <summary>Carries the text when the player submits it.</summary>
    public class SubmitEvent : Signal<string>;

    /// <summary>Carries the text when the field is selected or left.</summary>
    public class SelectionEvent : Signal<string>;

    /// <summary>Carries the touch keyboard's status when it changes.</summary>
    public class TouchScreenKeyboardEvent : Signal<TouchKeyboardStatus>;
}
