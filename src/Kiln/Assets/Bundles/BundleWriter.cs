/*
 * Gathers assets through Add, which packs each one's bytes into a shared stream at once, until
 * ToBytes joins header, directory and blocks.
 */
using System.IO.Hashing;

namespace Kiln;

/// <summary>Lays out one bundle. The same assets in the same order give the same bytes.</summary>
internal sealed class BundleWriter(string bundleName)
{
    private readonly List<AssetEntry> _entries = [];
    private readonly MemoryStream _blocks = new();

    public void Add(string path, string name, AssetKind kind, ReadOnlySpan<byte> data, AssetLink[] links, bool isListed = true) =>
        _entries.Add(new AssetEntry(path, name, kind.Name, isListed, links, Block.Append(_blocks, data)));

    public byte[] ToBytes()
    {
        byte[] directory = new BundleDirectory(bundleName, [.. _entries]).ToBytes();
        var bundle = new MemoryStream();
        using var writer = new BinaryWriter(bundle);
        writer.Write(BundleHeader.Standard);
        // Ends the revision string, which Standard leaves open; BundleHeader.Measure searches for
        // this zero.
        writer.Write((byte)0);
        writer.Write(directory.Length);
        writer.Write(XxHash3.HashToUInt64(directory));
        writer.Write(directory);
        // Block offsets count from here, so they hold whatever the directory's length.
        _blocks.WriteTo(bundle);
        return bundle.ToArray();
    }
}
