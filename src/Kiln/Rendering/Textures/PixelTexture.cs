using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>A texture whose pixels the program supplies. Changes reach the GPU when it is next drawn.</summary>
public sealed class PixelTexture : Texture
{
    private static PixelTexture? _white;

    private byte[] _bytes;
    private int _firstChangedRow;
    private int _endOfChangedRows;

    /// <summary>A texture of zeros: transparent, or black where the format has no alpha.</summary>
    public PixelTexture(int width, int height, TextureFormat format = TextureFormat.Rgba32) : base(width, height, format) =>
        _bytes = new byte[height * RowLength];

    [NoScript]
    public PixelTexture(Picture picture, TextureFormat format = TextureFormat.Rgba32)
        : this(picture.Width, picture.Height, format) => SetPixels(picture.Pixels);

    /// <summary>Keeps <paramref name="bytes"/>, laid out as <see cref="EditRows"/> gives them, as its own.</summary>
    internal PixelTexture(int width, int height, TextureFormat format, byte[] bytes) : base(width, height, format)
    {
        if (bytes.Length != height * RowLength)
            throw new ArgumentException($"A {width} x {height} texture of {format} holds {height * RowLength} bytes, not {bytes.Length}.");

        _bytes = bytes;
    }

    /// <summary>One white pixel, shared by everything that draws without a texture.</summary>
    public static PixelTexture white
    {
        get
        {
            if (_white == null)
            {
                _white = new PixelTexture(1, 1) { name = "White" };
                _white.SetPixel(0, 0, Color.white);
            }

            return _white;
        }
    }

    /// <summary>The bytes in a row: one a pixel for <see cref="TextureFormat.Alpha8"/>, else four.</summary>
    [NoScript]
    public int RowLength => format == TextureFormat.Alpha8 ? width : width * 4;

    /// <summary>
    /// The colour of the pixel at column <paramref name="x"/> and row <paramref name="y"/>, from the bottom left corner; a
    /// pixel outside the texture fails.
    /// </summary>
    public Color GetPixel(int x, int y) => Read(IndexOf(x, y));

    /// <summary>
    /// Sets the pixel at column <paramref name="x"/> and row <paramref name="y"/>, from the bottom left corner; a pixel
    /// outside the texture fails.
    /// </summary>
    public void SetPixel(int x, int y, Color color)
    {
        Write(IndexOf(x, y), color);
        EditRows(y, 1);
    }

    /// <summary>A copy of all pixels, the bottom row first.</summary>
    public Color32[] GetPixels() => ToPicture().Pixels;

    /// <summary>Sets every pixel, the bottom row first; the list must hold exactly width times height of them.</summary>
    public void SetPixels(Color32[] pixels)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture \"{name}\" is {width} x {height}, but was given {pixels.Length} pixels.");

        var bytes = EditRows(0, height);
        if (format != TextureFormat.Alpha8)
        {
            MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bytes);
            return;
        }

        for (var i = 0; i < pixels.Length; i++)
            bytes[i] = pixels[i].a;
    }

    /// <summary>The stored bytes of some rows, to be written at once. Only those rows are sent to the GPU again.</summary>
    [NoScript]
    public Span<byte> EditRows(int firstRow, int rowCount)
    {
        var rows = _bytes.AsSpan(firstRow * RowLength, rowCount * RowLength);
        _firstChangedRow = _endOfChangedRows == 0 ? firstRow : Math.Min(_firstChangedRow, firstRow);
        _endOfChangedRows = Math.Max(_endOfChangedRows, firstRow + rowCount);
        return rows;
    }

    /// <summary>Changes the size. The pixels that still fit stay where they are, counted from the bottom-left corner.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        var (oldBytes, oldRowLength, oldHeight) = (_bytes, RowLength, height);
        SetSize(newWidth, newHeight);
        _bytes = new byte[height * RowLength];
        for (var y = 0; y < Math.Min(oldHeight, height); y++)
            oldBytes.AsSpan(y * oldRowLength, Math.Min(oldRowLength, RowLength)).CopyTo(_bytes.AsSpan(y * RowLength));
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG file. False, and nothing changes, for anything else.</summary>
    public bool LoadImage(byte[] file)
    {
        if (Machine.Current.Images.Decode(file) is not { } picture)
            return false;

        format = TextureFormat.Rgba32;
        SetSize(picture.Width, picture.Height);
        _bytes = MemoryMarshal.AsBytes(picture.Pixels.AsSpan()).ToArray();
        return true;
    }

    /// <summary>The pixels as the bytes of a PNG file, with alpha unless its format has none.</summary>
    public byte[] EncodePng() => Machine.Current.Images.EncodePng(ToPicture(), withAlpha: !IsOpaque);

    /// <summary>
    /// The pixels as the bytes of a JPEG file, of <paramref name="quality"/> 0..100; higher is truer and larger.
    /// </summary>
    public byte[] EncodeJpeg(int quality = 75) => Machine.Current.Images.EncodeJpeg(ToPicture(), Math.Clamp(quality, 0, 100));

    private bool IsOpaque => format is TextureFormat.Rgb24 or TextureFormat.Etc1;

    private protected override void Upload(int handle, bool isNew)
    {
        var (first, count) = isNew ? (0, height) : (_firstChangedRow, _endOfChangedRows - _firstChangedRow);
        if (count > 0)
            Graphics.Device.WriteTexture(handle, first, count, _bytes.AsSpan(first * RowLength, count * RowLength));

        _firstChangedRow = _endOfChangedRows = 0;
    }

    private Picture ToPicture()
    {
        var picture = new Picture(width, height);
        for (var i = 0; i < picture.Pixels.Length; i++)
            picture.Pixels[i] = Read(i);

        return picture;
    }

    private int IndexOf(int x, int y) => (uint)x < width && (uint)y < height
        ? y * width + x
        : throw new ArgumentException($"Texture \"{name}\" is {width} x {height} and has no pixel ({x}, {y}).");

    private Color32 Read(int index)
    {
        if (format == TextureFormat.Alpha8)
            return new Color32(255, 255, 255, _bytes[index]);

        var pixel = MemoryMarshal.Cast<byte, Color32>(_bytes.AsSpan())[index];
        return IsOpaque ? new Color32(pixel.r, pixel.g, pixel.b, 255) : pixel;
    }

    private void Write(int index, Color32 pixel)
    {
        if (format == TextureFormat.Alpha8)
            _bytes[index] = pixel.a;
        else
            MemoryMarshal.Cast<byte, Color32>(_bytes.AsSpan())[index] = pixel;
    }
}
