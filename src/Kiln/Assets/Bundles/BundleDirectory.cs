/*
 * Turns a bundle's directory into bytes for BundleWriter and back again for BundleReader. The form
 * holds no field names or markers: strings and lists carry their length in front, and everything
 * else has a fixed width. Reading and writing must therefore take the fields in the same order,
 * and a change to one side needs the same change to the other.
 */
using System.Text;

namespace Kiln;

/// <summary>A bundle's name and the list of its assets, and their stored form.</summary>
internal sealed record BundleDirectory(string Name, AssetEntry[] Entries)
{
    public static BundleDirectory FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        return new BundleDirectory(reader.ReadString(), ReadList(reader, ReadEntry));
    }

    public byte[] ToBytes()
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes, Encoding.UTF8);
        writer.Write(Name);
        writer.Write7BitEncodedInt(Entries.Length);
        foreach (var entry in Entries)
            WriteEntry(writer, entry);
        return bytes.ToArray();
    }

    private static T[] ReadList<T>(BinaryReader reader, Func<BinaryReader, T> readItem)
    {
        int count = reader.Read7BitEncodedInt();
        // Every item takes at least one byte, so a count above the number of bytes left cannot be
        // true. A count of 1000 with 40 bytes left throws here, before an array is allocated for
        // it.
        if (count < 0 || count > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException("its directory lists more than it holds");

        var items = new T[count];
        for (int i = 0; i < count; i++)
            items[i] = readItem(reader);
        return items;
    }

    /// <summary>
    /// Arguments are evaluated in the order written here, which has to be that of WriteEntry. The
    /// block takes 8 + 4 + 4 + 8 = 24 bytes.
    /// </summary>
    private static AssetEntry ReadEntry(BinaryReader reader) => new(
        Path: reader.ReadString(),
        Name: reader.ReadString(),
        Kind: reader.ReadString(),
        IsListed: reader.ReadBoolean(),
        Links: ReadList(reader, ReadLink),
        Block: new Block(reader.ReadInt64(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt64()));

    private static AssetLink ReadLink(BinaryReader reader) =>
        new(reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString());

    private static void WriteEntry(BinaryWriter writer, AssetEntry entry)
    {
        writer.Write(entry.Path);
        writer.Write(entry.Name);
        writer.Write(entry.Kind);
        writer.Write(entry.IsListed);
        writer.Write7BitEncodedInt(entry.Links.Length);
        foreach (var link in entry.Links)
        {
            writer.Write(link.Reference);
            writer.Write(link.Bundle);
            writer.Write(link.Path);
            writer.Write(link.Name);
            writer.Write(link.Kind);
        }
        writer.Write(entry.Block.Offset);
        writer.Write(entry.Block.StoredSize);
        writer.Write(entry.Block.Size);
        writer.Write(entry.Block.Checksum);
    }
}
