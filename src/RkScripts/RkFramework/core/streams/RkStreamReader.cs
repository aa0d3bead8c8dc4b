namespace RkFramework;

/// <summary>Reads a packet body. A number or a string that runs past the end of the data is an error.</summary>
public class RkStreamReader : RkStream
{
    private MemoryStream? mMemoryStream;
    private BinaryReader? mBinaryReader;

    /// <summary>A reader at the start of the bytes; nil reads as no bytes.</summary>
    // The binary reader comes with the first number read: a body that is only passed on whole never needs one, and a flood of
    // such bodies is a flood of objects that wait for the script collector.
    public RkStreamReader(byte[]? buffer) => mMemoryStream = new MemoryStream(buffer ?? [], writable: false);

    private protected override Stream Data => NotDisposed(mMemoryStream);

    private protected override BinaryReader Reader => mBinaryReader ??= new BinaryReader(NotDisposed(mMemoryStream));

    private protected override byte[] ReadRaw(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bytes = new byte[count];
        NotDisposed(mMemoryStream).ReadExactly(bytes);
        return bytes;
    }

    public override void Dispose()
    {
        mBinaryReader?.Dispose();
        mMemoryStream?.Dispose();
        mBinaryReader = null;
        mMemoryStream = null;
    }
}
