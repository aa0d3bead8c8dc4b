using Kiln.UI;

namespace RkFramework;

/// <summary>Reports a click on a label anywhere but on its links.</summary>
public class RkUITextClick : LabelClickListener, IPointerClickHandler
{
    [Setting] private RectTransform? _textRectTran;

    private Action? _callBack;

    /// <summary>The awake step, for scripts to call.</summary>
    public new void Awake() => Init();

    /// <summary>
    /// Takes the <see cref="RkUIText"/> and the rect transform of the same object, when no label is set; without a
    /// label clicks are ignored.
    /// </summary>
    public override void Init()
    {
        if (_text == null)
            _textRectTran = transform as RectTransform;
        base.Init();
    }

    /// <summary>
    /// Sets the function that a click on the label outside its links calls, in place of any earlier one.
    /// </summary>
    public void SetCallBack(Action? callback) => _callBack = callback;

    void IPointerClickHandler.OnPointerClick(PointerEvent data)
    {
        if (_text == null || LinkUnderPointer(_text) >= 0)
            return;

        RectTransform area = _textRectTran != null ? _textRectTran : _text.rectTransform;
        if (area.ContainsScreenPoint(Input.mousePosition, _camera))
            _callBack?.Invoke();
    }
}
