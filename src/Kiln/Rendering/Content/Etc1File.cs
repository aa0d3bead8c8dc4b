using System.Buffers.Binary;

namespace Kiln;

/// <summary>Unpacks a PKM file, since desktop GPUs cannot: a header, then ETC1 blocks of 4 x 4 from the top down.</summary>
internal static class Etc1File
{
    private const int HeaderLength = 16;
    private const int BlockLength = 8;

    /// <summary>For each of a block's eight tables, the small and the large step in brightness.</summary>
    private static ReadOnlySpan<byte> Steps => [2, 8, 5, 17, 9, 29, 13, 42, 18, 60, 24, 80, 33, 106, 47, 183];

    public static bool Is(ReadOnlySpan<byte> file) => file.Length >= HeaderLength && file.StartsWith("PKM 10"u8);

    /// <summary>Null when the file is cut short or its size is out of range.</summary>
    public static Picture? Decode(ReadOnlySpan<byte> file)
    {
        int width = BinaryPrimitives.ReadUInt16BigEndian(file[12..]);
        int height = BinaryPrimitives.ReadUInt16BigEndian(file[14..]);
        int blocksAcross = (width + 3) / 4;
        if (!Texture.CanHold(width, height) || file.Length < HeaderLength + blocksAcross * ((height + 3) / 4) * BlockLength)
            return null;

        var picture = new Picture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                ReadOnlySpan<byte> block = file[(HeaderLength + (y / 4 * blocksAcross + x / 4) * BlockLength)..];
                picture[x, height - 1 - y] = PixelOf(block, x % 4, y % 4);
            }
        }

        return picture;
    }

    /// <summary>A block is two halves, each with a base colour that its pixels brighten or darken by a step.</summary>
    private static Color32 PixelOf(ReadOnlySpan<byte> block, int x, int y)
    {
        bool areHalvesStacked = (block[3] & 1) != 0;
        bool isDifferential = (block[3] & 2) != 0;
        bool isSecondHalf = (areHalvesStacked ? y : x) >= 2;
        int table = (block[3] >> (isSecondHalf ? 2 : 5)) & 7;
        uint choice = BinaryPrimitives.ReadUInt32BigEndian(block[4..]) >> (x * 4 + y);
        int step = Steps[table * 2 + (int)(choice & 1)] * ((choice & 0x10000) != 0 ? -1 : 1);
        return new Color32(Channel(block[0]), Channel(block[1]), Channel(block[2]));

        byte Channel(byte bits) => (byte)Math.Clamp(BaseOf(bits, isDifferential, isSecondHalf) + step, 0, 255);
    }

    /// <summary>Either four bits for each half, or five for the first and a signed difference of three for the second.</summary>
    private static int BaseOf(byte bits, bool isDifferential, bool isSecondHalf)
    {
        if (!isDifferential)
            return (isSecondHalf ? bits & 15 : bits >> 4) * 17;

        int level = (bits >> 3) + (isSecondHalf ? (bits & 3) - (bits & 4) : 0);
        return (level << 3) | (level >> 2);
    }
}
