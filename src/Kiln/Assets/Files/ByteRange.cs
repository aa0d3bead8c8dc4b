namespace Kiln;

/// <summary>A stretch of a seekable stream that any thread may read at any position.</summary>
internal sealed class ByteRange(Stream stream, long start, long length, bool ownsStream) : IDisposable
{
    private readonly Lock _lock = new();

    public long Length => length;

    /// <summary>Opens a file, or a file inside a zip package, from <paramref name="offset"/> to its end.</summary>
    public static ByteRange Open(string path, long offset = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        var (stream, start, length) = ZipPackage.IsInside(path) ? ZipPackage.Open(path) : OpenWhole(path);
        return new ByteRange(stream, start + offset, Math.Max(0, length - offset), ownsStream: true);
    }

    /// <summary>Unbuffered, and in nobody's way: an update may replace the file while it is open.</summary>
    public static FileStream OpenShared(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    public byte[] Read(long offset, int count)
    {
        // Counts come from the file itself: check them before anything is allocated for them.
        if (count < 0 || offset > length - count)
            throw new InvalidDataException("it is cut short");

        var bytes = GC.AllocateUninitializedArray<byte>(count);
        lock (_lock)
        {
            stream.Position = start + offset;
            stream.ReadExactly(bytes, 0, count);
        }
        return bytes;
    }

    public void Dispose()
    {
        if (ownsStream)
            stream.Dispose();
    }

    private static (Stream, long, long) OpenWhole(string path)
    {
        var file = OpenShared(path);
        return (file, 0, file.Length);
    }
}
