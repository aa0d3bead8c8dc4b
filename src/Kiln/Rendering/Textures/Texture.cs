namespace Kiln;

/// <summary>A picture that can be drawn. It takes GPU memory from its first use until it is destroyed.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>The most pixels that a side can have.</summary>
    public const int MaxSize = 8192;

    private int _handle;
    private long _bytesOnDevice;
    private (FilterMode, WrapMode)? _appliedSampling;

    private protected Texture(int width, int height, TextureFormat format)
    {
        SetSize(width, height);
        this.format = format;
    }

    /// <summary>Its width in pixels.</summary>
    public int width { get; private set; }

    /// <summary>Its height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>How its pixels are stored.</summary>
    public TextureFormat format { get; private protected set; }

    /// <summary>How it is read between pixels, as when it is drawn larger or smaller than it is.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>How it is read beyond its edges.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>What all textures together take on the device.</summary>
    internal static long BytesOnDevice { get; private set; }

    private protected bool IsOnDevice => _handle != 0;

    internal static bool CanHold(int width, int height) => width is >= 1 and <= MaxSize && height is >= 1 and <= MaxSize;

    /// <summary>Brings the device's copy up to date, and gives its handle.</summary>
    internal int Prepare()
    {
        var device = Graphics.Device;
        var isNew = _handle == 0;
        if (isNew)
        {
            _handle = device.CreateTexture(width, height, format);
            _bytesOnDevice = (long)width * height * (format == TextureFormat.Alpha8 ? 1 : 4);
            BytesOnDevice += _bytesOnDevice;
        }

        if (_appliedSampling != (filterMode, wrapMode))
        {
            device.SetSampling(_handle, filterMode, wrapMode);
            _appliedSampling = (filterMode, wrapMode);
        }

        Upload(_handle, isNew);
        return _handle;
    }

    private protected virtual void Upload(int handle, bool isNew)
    {
    }

    private protected void SetSize(int newWidth, int newHeight)
    {
        if (!CanHold(newWidth, newHeight))
            throw new ArgumentException($"A texture cannot be {newWidth} x {newHeight}: each side is 1 to {MaxSize} pixels.");

        LeaveDevice();
        (width, height) = (newWidth, newHeight);
    }

    private protected void LeaveDevice()
    {
        if (_handle != 0)
            Graphics.Device.DeleteTexture(_handle);

        BytesOnDevice -= _bytesOnDevice;
        (_handle, _bytesOnDevice) = (0, 0);
        _appliedSampling = null;
    }

    protected override void OnDestroy() => LeaveDevice();
}
