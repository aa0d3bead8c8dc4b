/*
 * Checks that Zip.Extract unpacks one folder of an archive, refuses names that lead outside the
 * target, and keeps the old file when an entry is damaged. Archive builds a zip whose entries all
 * hold "new", so a file reading "old" was left alone. Unpacked lists what really lies in the
 * target folder.
 */
using System.IO.Compression;

namespace Lantern.Tests.Assets;

public sealed class ZipTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, "new")]
    [InlineData(false, "old")]
    public void One_folder_is_unpacked_and_each_of_its_files_reported(bool overwrite, string expected)
    {
        _folder.Write("out/data/g/a", "old");
        List<string> reported = [];

        // One entry uses backslashes and must still count as inside data/g, while data/green only
        // shares the first letters and must be left out.
        Zip.Extract(Archive("data/g/a", @"data\g\b", "data/green/c"), _folder["out"], overwrite, reported.Add, under: "data/g");

        // The file a is reported even when overwriting is off and its old content stays.
        Assert.Equal([_folder["out/data/g/a"], _folder["out/data/g/b"]], reported);
        Assert.Equal(reported, Unpacked());
        Assert.Equal(expected, File.ReadAllText(reported[0]));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData(@"a\..\..\outside\escaped")]
    [InlineData("/tmp/escaped")]
    public void A_name_that_leaves_the_folder_is_refused(string name)
    {
        Assert.Throws<InvalidDataException>(() => Zip.Extract(Archive(name), _folder["out"], overwrite: true));
        // The search starts above "out", where "../escaped" would have landed.
        Assert.Empty(Directory.GetFiles(_folder.Path, "escaped", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_entry_leaves_the_old_file_and_nothing_else()
    {
        string old = _folder.Write("out/a", "old");
        byte[] archive = File.ReadAllBytes(Archive("a"));
        // The entries are stored uncompressed, so "new" can be found in the raw bytes. Flipping
        // one bit makes the content disagree with its stored checksum.
        archive[archive.AsSpan().IndexOf("new"u8)] ^= 1;

        Assert.Throws<InvalidDataException>(() => Zip.Extract(_folder.Write("a.zip", archive), _folder["out"], overwrite: true));

        Assert.Equal([old], Unpacked());
        Assert.Equal("old", File.ReadAllText(old));
    }

    private IEnumerable<string> Unpacked() => Directory.GetFiles(_folder["out"], "*", SearchOption.AllDirectories).Order();

    /// <summary>
    /// Create mode fails if a.zip exists, so a test can call this once. Each entry is closed before
    /// the next opens, as the zip format is written in sequence.
    /// </summary>
    private string Archive(params string[] names)
    {
        using var archive = ZipFile.Open(_folder["a.zip"], ZipArchiveMode.Create);
        foreach (string name in names)
        {
            using var content = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
            content.Write("new"u8);
        }
        return _folder["a.zip"];
    }
}
