/*
 * Fills a growing memory stream through the base class's write methods; with no reader, reads give
 * 0 or null.
 */
namespace RkFramework;

/// <summary>Builds a packet body in memory.</summary>
public class RkStreamWriter : RkStream
{
    private MemoryStream? mMemoryStream = new();
    private BinaryWriter? mBinaryWriter;

    public RkStreamWriter() => mBinaryWriter = new BinaryWriter(mMemoryStream);

    private protected override Stream Data => NotDisposed(mMemoryStream);

    private protected override BinaryWriter Writer => NotDisposed(mBinaryWriter);

    public override void Dispose()
    {
        // Closes the memory stream too, because the writer owns it.
        mBinaryWriter?.Dispose();
        mBinaryWriter = null;
        mMemoryStream = null;
    }
}
