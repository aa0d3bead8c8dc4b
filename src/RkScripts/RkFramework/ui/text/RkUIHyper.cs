using Kiln.UI;

namespace RkFramework;

/// <summary>Reports a click on one of a label's links, by the link's id.</summary>
public class RkUIHyper : LabelClickListener, IPointerClickHandler
{
    private Action<string>? _callBack;

    /// <summary>The awake step, for scripts to call.</summary>
    public new void Awake() => Init();

    /// <summary>
    /// Sets the function that a click on a link calls with the link's id, in place of any earlier one.
    /// </summary>
    public void SetHyperCb(Action<string>? callback) => _callBack = callback;

    /// <summary>
    /// Calls the link function with the id of the label's link under the mouse or the first finger; nothing when no
    /// link lies there.
    /// </summary>
    public void OnPointerClick(PointerEvent data)
    {
        if (_text != null && LinkUnderPointer(_text) is var link and >= 0)
            _callBack?.Invoke(_text.GetLinkId(link));
    }
}
