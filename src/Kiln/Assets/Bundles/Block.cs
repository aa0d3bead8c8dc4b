using System.IO.Hashing;
using K4os.Compression.LZ4;

namespace Kiln;

/// <summary>Where an asset's bytes lie in a bundle, and how to tell that they are whole.</summary>
internal readonly record struct Block(long Offset, int StoredSize, int Size, ulong Checksum)
{
    // LZ4 cannot shrink data further than this, which bounds what a forged size can make us allocate.
    private const long BestRatio = 255;

    public bool IsPlausible => Offset >= 0 && StoredSize >= 0 && Size >= StoredSize && Size <= StoredSize * BestRatio;

    /// <summary>Appends <paramref name="data"/>, compressed if that saves an eighth or more.</summary>
    public static Block Append(Stream blocks, ReadOnlySpan<byte> data)
    {
        var compressed = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        int length = LZ4Codec.Encode(data, compressed, LZ4Level.L03_HC);
        var stored = length > 0 && length < data.Length - data.Length / 8 ? compressed.AsSpan(0, length) : data;

        var block = new Block(blocks.Position, stored.Length, data.Length, XxHash3.HashToUInt64(stored));
        blocks.Write(stored);
        return block;
    }

    public byte[] Unpack(byte[] stored)
    {
        if (XxHash3.HashToUInt64(stored) != Checksum)
            throw new InvalidDataException("its checksum is wrong");
        if (StoredSize == Size)
            return stored;

        var data = GC.AllocateUninitializedArray<byte>(Size);
        return LZ4Codec.Decode(stored, data) == Size ? data : throw new InvalidDataException("it does not decompress");
    }
}
