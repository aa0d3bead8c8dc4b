using System.Buffers.Binary;
using System.IO.Hashing;

namespace Kiln;

/// <summary>Reads a bundle's directory at once and its assets' bytes on demand, on any thread.</summary>
internal sealed class BundleReader : IDisposable
{
    // A bundle no longer than the first read is kept in memory, so that thousands of small ones hold no file open.
    private const int FirstRead = 4096;
    private const int PreambleLength = sizeof(int) + sizeof(ulong);

    private readonly ByteRange _source;
    private readonly byte[] _start;
    private readonly long _blocksOffset;

    private BundleReader(ByteRange source)
    {
        _source = source;
        _start = source.Read(0, (int)Math.Min(source.Length, FirstRead));
        if (_start.Length == source.Length)
            source.Dispose();

        int headerLength = BundleHeader.Measure(_start);
        byte[] preamble = Read(headerLength, PreambleLength);
        byte[] directory = Read(headerLength + PreambleLength, BinaryPrimitives.ReadInt32LittleEndian(preamble));
        if (XxHash3.HashToUInt64(directory) != BinaryPrimitives.ReadUInt64LittleEndian(preamble.AsSpan(sizeof(int))))
            throw new InvalidDataException("the checksum of its directory is wrong");

        Directory = BundleDirectory.FromBytes(directory);
        _blocksOffset = headerLength + PreambleLength + directory.Length;
        foreach (var entry in Directory.Entries)
        {
            if (!entry.Block.IsPlausible || entry.Block.Offset > source.Length - _blocksOffset - entry.Block.StoredSize)
                throw new InvalidDataException($"it ends before the end of {entry.Path}");
        }
    }

    public BundleDirectory Directory { get; }

    /// <summary>Takes over <paramref name="source"/>, also when it throws.</summary>
    public static BundleReader Open(ByteRange source)
    {
        try
        {
            return new BundleReader(source);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    public byte[] Read(Block block) => block.Unpack(Read(_blocksOffset + block.Offset, block.StoredSize));

    public void Dispose() => _source.Dispose();

    private byte[] Read(long offset, int count) =>
        count >= 0 && offset + count <= _start.Length ? _start.AsSpan((int)offset, count).ToArray() : _source.Read(offset, count);
}
