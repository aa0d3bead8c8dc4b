namespace RkFramework;

/// <summary>An input field that passes every change of its text to one script callback.</summary>
public class RkUITextInput : RkVext_InputField
{
    /// <summary>
    /// Called with the new text at every change, typed or set through <c>text</c>; not for <c>SetTextWithoutNotify</c>.
    /// </summary>
    public Action<string>? m_onInputChange;

    protected override void Awake()
    {
        base.Awake();
        onValueChanged.AddListener(changed => m_onInputChange?.Invoke(changed));
    }
}
