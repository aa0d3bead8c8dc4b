namespace RkFramework;

/// <summary>The data file of a script bundle: every read decodes, and writes encode the caller's buffer in place.</summary>
// Widely shared, since a hot update replaces the file while its bundle is still open.
internal sealed class RkDataFileStream(string path, FileMode mode, FileAccess access, byte key)
    : FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0)
{
    private readonly byte mEncryptKey = key;

    public RkDataFileStream(string path, FileMode mode, byte key) : this(path, mode, FileAccess.ReadWrite, key)
    {
    }

    public override int Read(byte[] buffer, int offset, int count) =>
        RkDataStreamCoding.Decode(buffer, offset, base.Read(buffer, offset, count), mEncryptKey);

    public override int Read(Span<byte> buffer) => RkDataStreamCoding.Read(this, buffer);

    public override int ReadByte() => RkDataStreamCoding.ReadByte(this);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        RkDataStreamCoding.ReadAsync(this, buffer, cancellationToken);

    public override IAsyncResult BeginRead(byte[] buffer, int offset, int count, AsyncCallback? callback, object? state) =>
        TaskToAsyncResult.Begin(ReadAsync(buffer, offset, count), callback, state);

    public override int EndRead(IAsyncResult asyncResult) => TaskToAsyncResult.End<int>(asyncResult);

    public override void CopyTo(Stream destination, int bufferSize) => RkDataStreamCoding.CopyTo(this, destination, bufferSize);

    public override Task CopyToAsync(Stream destination, int bufferSize, CancellationToken cancellationToken) =>
        RkDataStreamCoding.CopyToAsync(this, destination, bufferSize, cancellationToken);

    public override void Write(byte[] buffer, int offset, int count)
    {
        RkDataEncryptHelper.EncodeScript(buffer.AsSpan(offset, count), mEncryptKey);
        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => RkDataStreamCoding.Write(this, buffer);

    public override void WriteByte(byte value) => Write([value]);
}
