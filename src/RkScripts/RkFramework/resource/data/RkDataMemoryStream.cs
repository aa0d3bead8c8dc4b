namespace RkFramework;

/// <summary>What <see cref="RkDataFileStream"/> is for a file, for a data file that has been read into memory.</summary>
internal sealed class RkDataMemoryStream(byte[] content, byte key) : MemoryStream(content)
{
    private readonly byte mEncryptKey = key;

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
