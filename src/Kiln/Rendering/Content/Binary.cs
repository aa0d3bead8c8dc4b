namespace Kiln;

/// <summary>Between an asset's bytes and the reader or writer of its fields.</summary>
internal static class Binary
{
    public static BinaryReader ReaderOf(byte[] data) => new(new MemoryStream(data));

    public static byte[] Written(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return stream.ToArray();
    }
}
