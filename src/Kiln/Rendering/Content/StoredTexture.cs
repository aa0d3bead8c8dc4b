using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// A texture as bundles hold it. Most are plain pixels, which the bundle compresses and which load without a codec; JPEG and
/// PKM files are far smaller as they are.
/// </summary>
internal sealed record StoredTexture(Picture Picture, TextureFormat Format, FilterMode Filter, WrapMode Wrap)
{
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
        Picture? picture = format switch
        {
            TextureFormat.Etc1 => Etc1File.Decode(reader.ReadBytes(reader.ReadInt32())),
            TextureFormat.Rgb24 => Machine.Current.Images.Decode(reader.ReadBytes(reader.ReadInt32())),
            _ => ReadPixels(reader),
        };
        return new StoredTexture(picture ?? throw new InvalidDataException("its picture is damaged"), format, filter, wrap);
    }

    public PixelTexture Create() => new(Picture, Format) { filterMode = Filter, wrapMode = Wrap };

    private static Picture ReadPixels(BinaryReader reader)
    {
        var picture = new Picture(reader.ReadInt32(), reader.ReadInt32());
        reader.ReadExactly(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()));
        return picture;
    }
}
