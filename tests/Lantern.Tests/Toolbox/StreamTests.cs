/*
 * Pins the byte layout that the script writer, the reader and the file stream share, by comparing
 * written bytes with hex and by reading them back. Integers are little-endian; a string is a
 * length, UTF-8 bytes, a zero and padding. The file stream reads and writes through one position,
 * so it has to seek back before reading.
 */
namespace Lantern.Tests.Toolbox;

public sealed class StreamTests
{
    /// <summary>
    /// The length counts the closing zero, and 0x11 pads to a multiple of four measured from the
    /// start of the stream: after one byte, 'a' ends at 1 + 4 + 2 = 7 and gets one pad. An empty
    /// string is just its zero length.
    /// </summary>
    [Theory]
    [InlineData("w:WriteString('ab')", "03000000 6162 00 11")]
    [InlineData("w:WriteString('灯')", "04000000 E781AF 00")]
    [InlineData("w:WriteByte(9) w:WriteString('') w:WriteByte(8)", "09 00000000 08")]
    [InlineData("w:WriteByte(9) w:WriteString('a')", "09 02000000 61 00 11")]
    [InlineData("w:WriteInt32(-2) w:WriteUInt64(0xFFFFFFFFFFFFFF01ULL)", "FEFFFFFF 01FFFFFFFFFFFFFF")]
    [InlineData("w:WriteChar(65) w:WriteChars({65, 0x706F}) w:WriteChars('A灯')", "4100 41 3F 41 3F")]
    [InlineData("w:WriteBytes('abc') w:SeekToEnd(-2) w:WriteByte(0) w:Seek(0, w:IntToSeekOrigin(7))", "61 00 63")]
    public void The_writer_lays_values_out_as_the_server_expects(string writes, string hex)
    {
        using var game = TestGame.Boot();

        var bytes = game.Lua<byte[]>($"local w = RkFramework.RkStreamWriter.New() {writes} return w:StreamToBytes()");

        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(bytes));
    }

    [Fact]
    public void A_script_reads_back_what_it_wrote_and_reading_past_the_end_is_its_error()
    {
        using var game = TestGame.Boot();

        // The reader takes -5 for a string length, returns an empty string and consumes those four
        // bytes, which leaves the five raw ones. The 64-bit number is one that a double cannot
        // hold exactly.
        game.Lua("""
            local w = RkFramework.RkStreamWriter.New()
            w:WriteByte(1) w:WriteString("灯笼") w:WriteInt64(-9007199254740993LL) w:WriteInt32(-5) w:WriteBytes("\255rest")
            assert(w:ReadInt32() == 0 and w:ReadString() == nil)

            local r = RkFramework.RkStreamReader.New(w:StreamToBytes())
            assert(r:ReadByte() == 1 and r:ReadString() == "灯笼" and r:ReadInt64() == -9007199254740993LL)
            assert(r:ReadString() == "" and r:GetLeftReadLength() == 5 and r:ReadToEnd() == "\255rest")
            assert(not pcall(r.ReadInt32, r))
            r:Dispose() r:Dispose()
            assert(not pcall(r.GetLength, r))
            """);
    }

    [Fact]
    public void A_claimed_length_allocates_no_more_than_the_data_holds()
    {
        // The first four bytes claim a length of int.MaxValue with two bytes behind it.
        var reader = new RkStreamReader([0xFF, 0xFF, 0xFF, 0x7F, 1, 2]);
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<EndOfStreamException>(reader.ReadString);
        Assert.Equal(['\u0001', '\u0002'], reader.ReadChars(int.MaxValue)!);
        reader.SeekToBegin(4);
        Assert.Equal([1, 2], reader.ReadBytes(int.MaxValue)!);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void The_file_stream_has_the_same_layout_and_pads_only_raw_bytes()
    {
        using var folder = new TempFolder();
        using var file = new RkStreamFile(folder["a.bin"], FileMode.Create, FileAccess.ReadWrite);
        file.WriteString("ab");
        file.WriteByte(0xE9);
        file.SeekToBegin(0);

        Assert.Equal(("ab", 'é'), (file.ReadString(), file.ReadChar()));
        Assert.Throws<EndOfStreamException>(() => file.ReadInt32());
        file.SeekToEnd(-2);
        // The string's pad and 0xE9 are the last two bytes; zeros fill the rest, whereas the
        // memory reader above returns a short array.
        Assert.Equal([0x11, 0xE9, 0, 0], file.ReadBytes(4));
    }
}
