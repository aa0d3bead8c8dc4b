using System.Text;

namespace RkFramework;

/// <summary>
/// The layout of packet bodies: little-endian numbers, and strings padded to four bytes. A subclass supplies the data and
/// a reader, a writer or both; an operation whose side is missing does nothing and gives 0 or null.
/// </summary>
public class RkStream : IDisposable, IScriptSlot
{
    private const int StringAlignment = 4;
    private const byte StringFill = 0x11;

    internal RkStream()
    {
    }

    long IScriptSlot.ScriptSlot { get; set; }

    private protected virtual Stream? Data => null;

    private protected virtual BinaryReader? Reader => null;

    private protected virtual BinaryWriter? Writer => null;

    /// <summary>Releases the stream's data; the stream must not be used afterwards. A second call does nothing.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>The length of the data, in bytes.</summary>
    public virtual long GetLength() => Data?.Length ?? 0;

    /// <summary>The position, in bytes from the start of the data.</summary>
    public virtual long GetPosition() => Data?.Position ?? 0;

    /// <summary>The number of bytes from the position to the end.</summary>
    public virtual long GetLeftReadLength() => GetLength() - GetPosition();

    /// <summary>Moves the position by <paramref name="offset"/> bytes from the start, the position or the end.</summary>
    public virtual void Seek(long offset, SeekOrigin origin) => Data?.Seek(offset, origin);

    /// <summary>Moves the position to <paramref name="offset"/> bytes from the start.</summary>
    public virtual void SeekToBegin(int offset) => Seek(offset, SeekOrigin.Begin);

    /// <summary>
    /// Moves the position to <paramref name="offset"/> bytes from the end; a negative offset goes back into the data.
    /// </summary>
    public virtual void SeekToEnd(int offset) => Seek(offset, SeekOrigin.End);

    /// <summary>The origin that <see cref="Seek"/> takes for a number: 1 the position, 2 the end, any other the start.</summary>
    public SeekOrigin IntToSeekOrigin(int seekFrom) => seekFrom switch
    {
        1 => SeekOrigin.Current,
        2 => SeekOrigin.End,
        _ => SeekOrigin.Begin,
    };

    /// <summary>A copy of all the bytes of an in-memory stream, whatever the position.</summary>
    public virtual byte[]? StreamToBytes() => (Data as MemoryStream)?.ToArray();

    /// <summary>Passes on whatever the writer holds; the in-memory writer holds nothing back.</summary>
    public virtual void Flush() => Writer?.Flush();

    /// <summary>The bytes from the position to the end; the position moves to the end.</summary>
    public virtual byte[]? ReadToEnd() => ReadBytes(int.MaxValue);

    /// <summary>Reads one byte. Reading past the end is an error.</summary>
    public virtual byte ReadByte() => Reader?.ReadByte() ?? 0;

    /// <summary>The next <paramref name="len"/> bytes, or fewer when the data ends first.</summary>
    public virtual byte[]? ReadBytes(int len) => ReadRaw(AtMostWhatIsLeft(len));

    /// <summary>One UTF-8 character. This is not the two-byte form of <see cref="WriteChar"/>.</summary>
    public virtual char ReadChar() => Reader?.ReadChar() ?? '\0';

    /// <summary>Reads up to <paramref name="len"/> UTF-8 characters, fewer when the data ends first.</summary>
    public virtual char[]? ReadChars(int len) => Reader?.ReadChars(AtMostWhatIsLeft(len));

    /// <summary>Reads a 32-bit integer, little-endian. Reading past the end is an error.</summary>
    public virtual int ReadInt32() => Reader?.ReadInt32() ?? 0;

    /// <summary>Reads a 32-bit integer without a sign, little-endian. Reading past the end is an error.</summary>
    public virtual uint ReadUInt32() => Reader?.ReadUInt32() ?? 0;

    /// <summary>Reads a 64-bit integer, little-endian. Reading past the end is an error.</summary>
    public virtual long ReadInt64() => Reader?.ReadInt64() ?? 0;

    /// <summary>Reads a 64-bit integer without a sign, little-endian. Reading past the end is an error.</summary>
    public virtual ulong ReadUInt64() => Reader?.ReadUInt64() ?? 0;

    /// <summary>Reads what <see cref="WriteString"/> wrote. The values of the terminator and the fill are not checked.</summary>
    public virtual string? ReadString()
    {
        if (Reader is not { } reader)
            return null;
        var size = reader.ReadInt32();
        if (size <= 0)
            return "";
        if (size > GetLeftReadLength())
            throw new EndOfStreamException($"A string claims {size} bytes, but the stream has {GetLeftReadLength()} left.");

        var text = Encoding.UTF8.GetString(reader.ReadBytes(size), 0, size - 1);
        Seek(AtMostWhatIsLeft(FillAt(GetPosition())), SeekOrigin.Current);
        return text;
    }

    /// <summary>Writes one byte, from 0 to 255.</summary>
    public virtual void WriteByte(byte v) => Writer?.Write(v);

    /// <summary>Writes the bytes as they are, with no length in front.</summary>
    public virtual void WriteBytes(byte[] v) => Writer?.Write(v);

    /// <summary>Writes the 16-bit character code.</summary>
    public virtual void WriteChar(char v) => Writer?.Write((ushort)v);

    /// <summary>Writes one byte for each character; those outside ASCII become "?".</summary>
    public virtual void WriteChars(char[] v) => Writer?.Write(Array.ConvertAll(v, c => (byte)(char.IsAscii(c) ? c : '?')));

    /// <summary>Writes a 32-bit integer, little-endian.</summary>
    public virtual void WriteInt32(int v) => Writer?.Write(v);

    /// <summary>Writes a 32-bit integer without a sign, little-endian.</summary>
    public virtual void WriteUInt32(uint v) => Writer?.Write(v);

    /// <summary>Writes a 64-bit integer, little-endian.</summary>
    public virtual void WriteInt64(long v) => Writer?.Write(v);

    /// <summary>Writes a 64-bit integer without a sign, little-endian.</summary>
    public virtual void WriteUInt64(ulong v) => Writer?.Write(v);

    /// <summary>
    /// Writes the UTF-8 length plus 1, the bytes, a zero byte, and fill up to the next stream position that is a multiple
    /// of 4. The empty text is the number 0 alone.
    /// </summary>
    public virtual void WriteString(string v)
    {
        if (Writer is not { } writer)
            return;
        var bytes = Encoding.UTF8.GetBytes(v);
        if (bytes.Length == 0)
        {
            writer.Write(0);
            return;
        }

        writer.Write(bytes.Length + 1);
        writer.Write(bytes);
        writer.Write((byte)0);
        for (var fill = FillAt(GetPosition()); fill > 0; fill--)
            writer.Write(StringFill);
    }

    /// <summary>The next <paramref name="count"/> bytes, which the data holds.</summary>
    private protected virtual byte[]? ReadRaw(int count) => Reader?.ReadBytes(count);

    private protected T NotDisposed<T>(T? part) where T : class => part ?? throw new ObjectDisposedException(GetType().Name);

    private static int FillAt(long position) => (int)(-position & (StringAlignment - 1));

    // Lengths often come from the peer: none may size an allocation beyond the data.
    private int AtMostWhatIsLeft(int length) => (int)Math.Min(length, Math.Max(GetLeftReadLength(), 0));
}
