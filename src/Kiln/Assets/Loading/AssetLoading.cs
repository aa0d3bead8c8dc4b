namespace Kiln;

/// <summary>Assets, and all that they refer to, being read and decoded on other threads.</summary>
public sealed class AssetLoading : BackgroundOperation
{
    private readonly Decoding _decoding;
    private readonly Func<EngineObject[]> _finish;

    internal AssetLoading(Decoding decoding, Func<EngineObject[]> finish)
        : base(decoding.Whole) => (_decoding, _finish) = (decoding, finish);

    /// <summary>Empty until the operation is done; an asset that failed to load is left out.</summary>
    public EngineObject[] assets { get; private set; } = [];

    public EngineObject? asset => assets.FirstOrDefault();

    public override float progress => isDone ? 1 : _decoding.Progress;

    private protected override void Complete() => assets = _finish();
}
