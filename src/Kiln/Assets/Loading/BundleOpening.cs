namespace Kiln;

/// <summary>A bundle being opened on another thread.</summary>
public sealed class BundleOpening : BackgroundOperation
{
    private readonly string _source;
    private readonly Task<BundleReader> _reading;

    internal BundleOpening(string source, Task<BundleReader> reading)
        : base(reading) => (_source, _reading) = (source, reading);

    /// <summary>Null until the operation is done, and when the open failed.</summary>
    public Bundle? bundle { get; private set; }

    private protected override void Complete() => bundle = Bundle.From(_source, _reading.GetAwaiter().GetResult);

    private protected override void Discard()
    {
        if (_reading.IsCompletedSuccessfully)
            _reading.Result.Dispose();
    }
}
