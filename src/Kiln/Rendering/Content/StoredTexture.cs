using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// A texture as bundles hold it. Most are plain pixels, which the bundle compresses and which load without a codec; JPEG and
/// PKM files are far smaller as they are. The pixels are read once, into the array that the texture then keeps.
/// </summary>
internal sealed class StoredTexture
{
    private readonly int _width;
    private readonly int _height;
    private readonly TextureFormat _format;
    private readonly FilterMode _filter;
    private readonly WrapMode _wrap;
    private byte[]? _pixels;

    private StoredTexture(int width, int height, byte[] pixels, TextureFormat format, FilterMode filter, WrapMode wrap) =>
        (_width, _height, _pixels, _format, _filter, _wrap) = (width, height, pixels, format, filter, wrap);

    public static void Write(BinaryWriter writer, Picture picture, FilterMode filter, WrapMode wrap, byte[]? file = null)
    {
        TextureFormat format = file is null ? TextureFormat.Rgba32 : Etc1File.Is(file) ? TextureFormat.Etc1 : TextureFormat.Rgb24;
        writer.Write([(byte)format, (byte)filter, (byte)wrap]);
        if (file is null)
        {
            writer.Write(picture.Width);
            writer.Write(picture.Height);
            writer.Write(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()));
        }
        else
        {
            writer.Write(file.Length);
            writer.Write(file);
        }
    }

    public static StoredTexture Read(BinaryReader reader)
    {
        var format = (TextureFormat)reader.ReadByte();
        var filter = (FilterMode)reader.ReadByte();
        var wrap = (WrapMode)reader.ReadByte();
        if (format is not (TextureFormat.Etc1 or TextureFormat.Rgb24))
        {
            var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
            if (!Texture.CanHold(width, height))
                throw new InvalidDataException($"its picture claims to be {width} x {height}");

            var pixels = new byte[width * height * 4];
            reader.ReadExactly(pixels);
            return new StoredTexture(width, height, pixels, format, filter, wrap);
        }

        byte[] file = reader.ReadBytes(reader.ReadInt32());
        Picture picture = (format == TextureFormat.Etc1 ? Etc1File.Decode(file) : Machine.Current.Images.Decode(file))
            ?? throw new InvalidDataException("its picture is damaged");
        var bytes = MemoryMarshal.AsBytes(picture.Pixels.AsSpan()).ToArray();
        return new StoredTexture(picture.Width, picture.Height, bytes, format, filter, wrap);
    }

    /// <summary>Hands the pixels over to the texture, so a stored texture makes one texture only.</summary>
    public PixelTexture Create()
    {
        byte[] pixels = Interlocked.Exchange(ref _pixels, null)
            ?? throw new InvalidOperationException("This stored texture has made its texture already.");
        return new PixelTexture(_width, _height, _format, pixels) { filterMode = _filter, wrapMode = _wrap };
    }
}
