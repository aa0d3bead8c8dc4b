/*
 * Serves coded bytes held in memory to readers as plain ones, and codes what is written back into
 * the same array. Bytes are decoded in the array overload of Read, which the span, single-byte,
 * task and copy overloads reach through RkDataStreamCoding. Writes meet in the array overload of
 * Write, while ToArray decodes a copy by itself.
 */
namespace RkFramework;

/// <summary>
/// What <see cref="RkDataFileStream"/> is for a file, for a data file that has been read into memory. Every read decodes;
/// the array that it was given keeps the stored, coded bytes.
/// </summary>
internal sealed class RkDataMemoryStream(byte[] content, byte key) : MemoryStream(content)
{
    private readonly byte mEncryptKey = key;

    /// <summary>
    /// Only the bytes that the base read returned are decoded, so a short read leaves the rest of
    /// the buffer untouched.
    /// </summary>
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

    public override void WriteTo(Stream stream)
    {
        // CopyTo starts at the current position, but WriteTo must give the whole content.
        long position = Position;
        Position = 0;
        CopyTo(stream);
        Position = position;
    }

    public override byte[] ToArray()
    {
        // The base returns a new array, so decoding it in place leaves the stored bytes coded.
        byte[] content = base.ToArray();
        RkDataEncryptHelper.Xor(content, mEncryptKey);
        return content;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // Encodes in the caller's own array, which holds coded bytes afterwards; the span overload
        // hands in a copy.
        RkDataEncryptHelper.EncodeScript(buffer.AsSpan(offset, count), mEncryptKey);
        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => RkDataStreamCoding.Write(this, buffer);

    public override void WriteByte(byte value) => Write([value]);
}
