using System.Text;

namespace RkFramework;

/// <summary>The packet layout over a file, which others may read meanwhile. Its characters are single bytes.</summary>
internal sealed class RkStreamFile(string filePath, FileMode mode, FileAccess access) : RkStream
{
    private FileStream? mFileStream = new(filePath, mode, access, FileShare.Read);

    private protected override Stream Data => NotDisposed(mFileStream);

    private protected override BinaryReader Reader => field ??= new BinaryReader(Data);

    private protected override BinaryWriter Writer => field ??= new BinaryWriter(Data);

    public override void Dispose()
    {
        mFileStream?.Dispose();
        mFileStream = null;
    }

    public override void Flush() => Data.Flush();

    public override byte[]? ReadToEnd() => null;

    /// <summary>Always <paramref name="len"/> bytes: zeros stand where the file ended early.</summary>
    public override byte[] ReadBytes(int len)
    {
        var bytes = new byte[len];
        Data.ReadAtLeast(bytes, len, throwOnEndOfStream: false);
        return bytes;
    }

    public override char ReadChar() => (char)ReadByte();

    public override char[] ReadChars(int len) => Encoding.ASCII.GetChars(ReadBytes(len));
}
