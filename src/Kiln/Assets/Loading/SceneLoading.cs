namespace Kiln;

/// <summary>A scene being prepared on other threads. Its progress stops at 0.9 until it may be activated.</summary>
public sealed class SceneLoading : BackgroundOperation
{
    private readonly Decoding _decoding;
    private readonly Func<Scene?> _open;

    internal SceneLoading(Decoding decoding, Func<Scene?> open)
        : base(decoding.Whole) => (_decoding, _open) = (decoding, open);

    public bool allowActivation { get; set; } = true;

    /// <summary>Null until the operation is done, and when the load failed.</summary>
    public Scene? scene { get; private set; }

    public override float progress => isDone ? 1 : _decoding.Progress;

    private protected override bool IsHeld => !allowActivation;

    private protected override void Complete() => scene = _open();
}
