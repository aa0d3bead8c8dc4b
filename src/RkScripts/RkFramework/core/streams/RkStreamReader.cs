namespace RkFramework;

/// <summary>Reads a packet body. A number or a string that runs past the end of the data is an error.</summary>
public class RkStreamReader : RkStream
{
    private MemoryStream? mMemoryStream;
    private BinaryReader? mBinaryReader;

    public RkStreamReader(byte[]? buffer)
    {
        mMemoryStream = new MemoryStream(buffer ?? [], writable: false);
        mBinaryReader = new BinaryReader(mMemoryStream);
    }

    private protected override Stream Data => NotDisposed(mMemoryStream);

    private protected override BinaryReader Reader => NotDisposed(mBinaryReader);

    public override void Dispose()
    {
        mBinaryReader?.Dispose();
        mBinaryReader = null;
        mMemoryStream = null;
    }
}
