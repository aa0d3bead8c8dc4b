namespace RkFramework;

/// <summary>The data file of a script bundle: reads decode, and writes encode the caller's buffer in place.</summary>
// Widely shared, since a hot update replaces the file while its bundle is still open.
internal sealed class RkDataFileStream(string path, FileMode mode, FileAccess access, byte key)
    : FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0)
{
    private readonly byte mEncryptKey = key;

    public RkDataFileStream(string path, FileMode mode, byte key) : this(path, mode, FileAccess.ReadWrite, key)
    {
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        int read = base.Read(buffer, offset, count);
        RkDataEncryptHelper.Xor(buffer.AsSpan(offset, read), mEncryptKey);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        RkDataEncryptHelper.EncodeScript(buffer.AsSpan(offset, count), mEncryptKey);
        base.Write(buffer, offset, count);
    }
}
