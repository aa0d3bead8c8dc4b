using Kiln.UI;

namespace RkFramework;

/// <summary>What the two components that take clicks on a label have in common.</summary>
public abstract class LabelClickListener : Behaviour
{
    [Setting] private protected RkUIText? _text;

    /// <summary>The camera of the label's canvas; none for an overlay.</summary>
    [Setting] private protected Camera? _camera;

    /// <summary>
    /// Takes the <see cref="RkUIText"/> on the same object as the label, when none is set; without a label clicks are
    /// ignored.
    /// </summary>
    public virtual void Init()
    {
        if (_text == null)
            _text = GetComponent<RkUIText>();
    }

    /// <summary>
    /// Sets the camera of the label's canvas, through which the pointer is tested; nil for an overlay canvas.
    /// </summary>
    public void SetCamera(Camera? camera) => _camera = camera;

    protected sealed override void Awake() => Init();

    /// <summary>The link under the mouse or the first finger, whichever pointer clicked; -1 for none.</summary>
    private protected int LinkUnderPointer(Label label) => label.FindLink(Input.mousePosition, _camera);
}
