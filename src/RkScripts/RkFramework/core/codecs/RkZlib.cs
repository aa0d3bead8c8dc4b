using System.IO.Compression;

namespace RkFramework;

/// <summary>Compresses and decompresses whole byte arrays in the zlib format (RFC 1950).</summary>
public sealed class RkZlib
{
    private const int Level = 9;
    private const int ChunkSize = 8192;

    // The compressor writes nothing at all for no input, which other decompressors refuse.
    private static ReadOnlySpan<byte> EmptyStream => [0x78, 0xDA, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];

    /// <summary>Compresses the bytes at the highest level; no bytes give the smallest whole stream.</summary>
    public static byte[] XZlib_Compress(byte[] origin)
    {
        if (origin.Length == 0)
            return EmptyStream.ToArray();
        var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = Level }))
            zlib.Write(origin);
        return output.ToArray();
    }

    /// <summary>The bytes that a zlib stream holds. Damaged or incomplete data is an error.</summary>
    public static byte[] XZlib_Decompress(byte[] compressed)
    {
        var output = new MemoryStream();
        using var zlib = new ZLibStream(new WholeInput(compressed), CompressionMode.Decompress);

        // Not CopyTo, which drains the input whether or not the stream has ended.
        Span<byte> chunk = stackalloc byte[ChunkSize];
        while (zlib.Read(chunk) is var count and > 0)
            output.Write(chunk[..count]);
        return output.ToArray();
    }

    /// <summary>
    /// The decompressor takes the end of its input for the end of the data. It asks for more only while the stream is
    /// unfinished, so a read at the end means that the data was cut short.
    /// </summary>
    private sealed class WholeInput(byte[] bytes) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => Position < Length
            ? base.Read(buffer, offset, count)
            : throw new InvalidDataException($"The zlib stream is cut short after {Length} bytes.");
    }
}
