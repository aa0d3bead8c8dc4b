using System.Buffers;

namespace RkFramework;

/// <summary>
/// The coding that <see cref="RkDataFileStream"/> and <see cref="RkDataMemoryStream"/> share. The class library's streams have
/// many ways to read (spans, single bytes, tasks, copies), and in a derived stream some of them call back into the others. So
/// the twins decode in one place, their array read over the base stream's own, and every other way of reading goes through
/// that read and nothing else: no way gives coded bytes, and none decodes twice.
/// </summary>
internal static class RkDataStreamCoding
{
    private const int CopyBufferSize = 81920;

    public static int Decode(byte[] buffer, int offset, int read, byte key)
    {
        RkDataEncryptHelper.Xor(buffer.AsSpan(offset, read), key);
        return read;
    }

    public static int Read(Stream stream, Span<byte> buffer)
    {
        byte[] rented = ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            int read = stream.Read(rented, 0, buffer.Length);
            rented.AsSpan(0, read).CopyTo(buffer);
            return read;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static int ReadByte(Stream stream)
    {
        byte[] one = new byte[1];
        return stream.Read(one, 0, 1) == 1 ? one[0] : -1;
    }

    // The data files are read whole at an open, by the main thread: reading at once is what the base streams would do too.
    public static ValueTask<int> ReadAsync(Stream stream, Memory<byte> buffer, CancellationToken cancellation) =>
        cancellation.IsCancellationRequested
            ? ValueTask.FromCanceled<int>(cancellation)
            : ValueTask.FromResult(stream.Read(buffer.Span));

    public static void CopyTo(Stream source, Stream destination, int bufferSize)
    {
        byte[] buffer = new byte[bufferSize > 0 ? bufferSize : CopyBufferSize];
        for (int read; (read = source.Read(buffer, 0, buffer.Length)) > 0;)
            destination.Write(buffer, 0, read);
    }

    public static async Task CopyToAsync(Stream source, Stream destination, int bufferSize, CancellationToken cancellation)
    {
        byte[] buffer = new byte[bufferSize > 0 ? bufferSize : CopyBufferSize];
        for (int read; (read = source.Read(buffer, 0, buffer.Length)) > 0;)
            await destination.WriteAsync(buffer.AsMemory(0, read), cancellation).ConfigureAwait(false);
    }

    /// <summary>Writes a span that cannot be encoded in place through the stream's encoding array write.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> buffer)
    {
        byte[] copy = buffer.ToArray();
        stream.Write(copy, 0, copy.Length);
    }
}
