using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Passes the clipping that it is under on to graphics that would escape it, such as those of an inner canvas with its own
/// sorting. It draws nothing itself.
/// </summary>
public sealed class UIClipProxy : Graphic
{
    /// <summary>Carries the clip rectangle, and whether there is one.</summary>
    public sealed class ClippableEvent : Signal<Rect, bool>;

    /// <summary>The graphics to serve; when there are none, all that are active below the proxy as it wakes.</summary>
    [Setting] internal Graphic?[] _manualMaskables = [];

    private readonly List<Graphic?> _maskableList = [];
    private readonly ClippableEvent _onCull = new();
    private readonly ClippableEvent _onSetClipRect = new();

    public ClippableEvent onCull => _onCull;

    public ClippableEvent onSetClipRect => _onSetClipRect;

    public override void SetClip(Rect? area)
    {
        base.SetClip(area);
        foreach (Graphic? graphic in _maskableList)
        {
            if (graphic != null && graphic != this)
                graphic.SetClip(area);
        }

        // One call both clips and culls.
        onSetClipRect.Invoke(area.GetValueOrDefault(), area.HasValue);
        onCull.Invoke(area.GetValueOrDefault(), area.HasValue);
    }

    protected override void Awake() =>
        _maskableList.AddRange(_manualMaskables is { Length: > 0 } ? _manualMaskables : GetComponentsInChildren<Graphic>());

    protected override void BuildMesh(Mesh mesh)
    {
    }
}
