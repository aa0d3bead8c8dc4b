/*
 * Checks how a bundle is coded into a data file, how the coded streams read it back, and how the
 * index of data files is queried, changed and saved. The first tests drive RkDataFile and the two
 * streams directly; the later ones go through scripts, or swap damaged files under a running game.
 * RkDataJson is static, so what one step loads stays for the next, and a test that depends on the
 * index loads it first or boots a game. The helpers Read and Copy bring the different ways of
 * reading to one byte array for comparison.
 */
using System.Text.Json;

namespace Lantern.Tests.Resource;

public sealed class DataFileTests
{
    /// <summary>
    /// The file and the extract have different names, so an answer shows which list was asked. Each
    /// name occurs once, so that Replace can spoil exactly one of the two lists.
    /// </summary>
    private const string Index = """
        { "appVer": "1.0.3", "resKey": "钥", "files": [{ "name": "g/a", "data": "md5", "hash": "h", "size": 3 }],
          "extracts": [{ "name": "0/b" }] }
        """;

    [Fact]
    public void The_bundle_name_chooses_the_folder_and_the_form_of_the_data_file()
    {
        using var folder = new TempFolder();
        byte[] bundle = [.. BundleHeader.Standard, 0, 1, 2, 3];

        // Shipped packages depend on these very values.
        Assert.Equal("9/9b207167e5381c47682c6b4f58a623fb", RkDataFile.BundleName2DataName("res"));
        // The same 216 is the XOR key in the comparison of ui_lua_panel.jet further down.
        Assert.Equal(216, RkDataFile.BundleName2EncryptKey("ui_lua_panel.jet"));

        byte[] prefix = [.. RkDataFile.OffsetEncryptHeadKey, 0, 0];
        // The standard header gives way to the key, two zero bytes and the short header; the
        // content follows, then 16 bytes of padding. The file thus ends up 21 bytes longer than
        // its bundle.
        Assert.Equal([.. prefix, .. BundleHeader.Short, 0, 1, 2, 3, .. new byte[16]], Build("lua.jet"));
        Assert.Equal(21 + bundle.Length, Build("lua.jet").Length);
        Assert.Equal(bundle.Select(value => (byte)(value ^ 216)), Build("ui_lua_panel.jet"));
        // A video bundle is stored byte for byte as it was.
        Assert.Equal(bundle, Build("video_intro.jet"));
        Assert.All(["ui_lua_a.jet", "video_a.jet"], name => Assert.StartsWith("g/", RkDataFile.BundleName2DataName(name)));
        // A missing source and an empty one both give a length of 0 instead of an exception.
        Assert.Equal(0, RkDataFile.BuildDataFile(folder["none.jet"], folder["data"]));
        Assert.Equal(0, RkDataFile.BuildDataFile(folder.Write("empty.jet", ""), folder["data"]));

        // All builds write to the same path, and the coded lua.jet is longer than the bundles
        // built after it. Comparing the returned length with the file's shows that no tail of an
        // earlier build is left behind.
        byte[] Build(string name)
        {
            long length = RkDataFile.BuildDataFile(folder.Write(name, bundle), folder["data"]);
            byte[] data = File.ReadAllBytes(folder["data"]);
            Assert.Equal(data.Length, length);
            return data;
        }
    }

    /// <summary>
    /// Stream offers many entry points, and one that bypassed the decoding would hand out raw
    /// bytes, so each has its own entry. ToArray exists only on MemoryStream; for the file stream
    /// that entry returns the expected bytes and so checks nothing.
    /// </summary>
    private static readonly Dictionary<string, Func<Stream, byte[]>> WaysOfReading = new()
    {
        ["Read"] = stream => Read(stream, buffer => stream.Read(buffer, 0, buffer.Length)),
        ["Read(Span)"] = stream => Read(stream, buffer => stream.Read(buffer.AsSpan())),
        ["ReadByte"] = stream => [(byte)stream.ReadByte(), (byte)stream.ReadByte(), (byte)stream.ReadByte()],
        ["ReadAsync"] = stream => Read(stream, buffer => stream.ReadAsync(buffer, 0, buffer.Length).Result),
        ["ReadAsync(Memory)"] = stream => Read(stream, buffer => stream.ReadAsync(buffer.AsMemory()).AsTask().Result),
        ["BeginRead"] = stream => Read(stream, buffer => stream.EndRead(stream.BeginRead(buffer, 0, buffer.Length, null, null))),
        ["CopyTo"] = stream => Copy(copy => stream.CopyTo(copy)),
        ["CopyToAsync"] = stream => Copy(copy => stream.CopyToAsync(copy).Wait()),
        ["ToArray"] = stream => stream is MemoryStream memory ? memory.ToArray() : [1, 2, 3],
    };

    /// <summary>
    /// The theory receives names and looks the delegates up itself, so that the cases are plain
    /// strings that a test runner can show and store.
    /// </summary>
    public static TheoryData<string> WaysOfReadingNames => [.. WaysOfReading.Keys];

    [Theory]
    [MemberData(nameof(WaysOfReadingNames))]
    public void Every_way_of_reading_a_coded_stream_decodes(string way)
    {
        using var folder = new TempFolder();
        // With the key 0x10, the stored 0x11, 0x12 and 0x13 decode to 1, 2 and 3. The memory
        // stream gets its own copy of the array.
        byte[] stored = [0x11, 0x12, 0x13];
        using var memory = new RkDataMemoryStream([.. stored], 0x10);
        using var file = new RkDataFileStream(folder.Write("data", stored), FileMode.Open, FileAccess.Read, 0x10);

        Assert.Equal([1, 2, 3], WaysOfReading[way](memory));
        Assert.Equal([1, 2, 3], WaysOfReading[way](file));
    }

    /// <summary>
    /// Makes a single call and trims the buffer to the count it returned, so a wrong count fails
    /// the comparison just as a wrong byte does.
    /// </summary>
    private static byte[] Read(Stream stream, Func<byte[], int> read)
    {
        byte[] buffer = new byte[3];
        return buffer[..read(buffer)];
    }

    private static byte[] Copy(Action<MemoryStream> copy)
    {
        var destination = new MemoryStream();
        copy(destination);
        return destination.ToArray();
    }

    [Fact]
    public void A_decoding_stream_touches_only_the_bytes_that_it_has_read_and_every_write_encodes()
    {
        byte[] stored = new byte[4];
        using var stream = new RkDataMemoryStream(stored, 0x10);
        byte[] buffer = [9, 9, 9, 9, 9];
        // Written with the key 0x10, 0x01 is stored as 0x11 and 0x02 as 0x12. The stream works on
        // the very array it was given, which is why the test can look at the stored bytes.
        stream.Write([0x01]);
        stream.WriteByte(0x02);
        stream.Position = 0;

        // The read fills two bytes from offset 1. Decoding the whole buffer instead of that range
        // would turn the surrounding 9s into 25.
        Assert.Equal(2, stream.Read(buffer, 1, 2));
        Assert.Equal([9, 1, 2, 9, 9], buffer);
        Assert.Equal([0x11, 0x12, 0, 0], stored);
    }

    [Fact]
    public void Scripts_query_change_and_save_the_index()
    {
        using var game = TestGame.Boot(Library.Prelude);

        // Before an index is loaded, the two existence queries answer true and the match false.
        // Afterwards an extract does not count as a file, and either the hash or the md5 is enough
        // for a match, but two empty values match nothing. Clear resets isLoad, yet resKey and the
        // added g/c survive it.
        game.Lua("""
            local Json, text, path = RkFramework.RkDataJson, ...
            say(Json.IsFileExist("x"), Json.IsZipExist("x"), Json.IsFileDataMatch("x", "h", "md5"))
            Json.LoadFromString(text)
            say(Json.IsFileExist("g/a"), Json.IsFileExist("0/b"), Json.IsZipExist("x"))
            say(Json.IsFileDataMatch("g/a", "wrong", "md5"), Json.IsFileDataMatch("g/a", "h", ""),
                Json.IsFileDataMatch("g/a", "", ""))

            Json.LoadExtractString(text)
            Json.SetExtractFileInfo("g/a", "h2", 5, "", "", 0, 0, 0)
            Json.SetExtractFileInfo("g/c", "h3", 6, "", "", 0, 0, 0)
            say(Json.GetSubPathFileInfos("g").Count, Json.IsFileExtractSize("g/a", 3), Json.IsFileExtractSize("0/b", 3))

            Json.GetFileInfo("g/a").size = 4
            Json.SaveToFile(path)
            Json.Clear()
            say(Json.isLoad, Json.resKey, Json.IsLocalFileExist("g/c"))
            """, Index, game.Folder["out/data.json"]);

        Assert.Equal(["true true false", "true false false", "true true false", "2 false true", "false 钥 true"], game.Said());
        string saved = File.ReadAllText(game.Folder["out/data.json"]);
        // The text is compared only up to the value of resKey, since JSON may write that character
        // plainly or as an escape; parsing the saved text then checks the value itself.
        Assert.StartsWith("""{"appVer":"1.0.3","resVer":"","resKey":""", saved);
        Assert.Contains("""zips":[],"files":[{"name":"g/a","data":"md5","hash":"h","size":4,"lang":"","partId":0,""", saved);
        Assert.Equal("钥", RkDataJsonInfo.Parse(saved).resKey);
    }

    /// <summary>
    /// The names are pasted into JSON text, so the doubled backslashes reach the parser as pairs
    /// and decode to g\..\x.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("g/../../x")]
    [InlineData("g\\\\..\\\\x")]
    [InlineData("/etc/x")]
    [InlineData("c:x")]
    public void An_index_with_a_name_that_leaves_its_folder_is_refused_whole(string name)
    {
        // A good index comes first, so that the last assertion can show that the refused ones have
        // not replaced its extracts.
        RkDataJson.LoadFromString(Index);

        Assert.Throws<JsonException>(() => RkDataJson.LoadFromString(Index.Replace("0/b", name)));
        Assert.Throws<JsonException>(() => RkDataJson.LoadExtractString(Index.Replace("g/a", name)));
        Assert.Equal("0/b", Assert.Single(RkDataJson.extracts).name);
    }

    /// <summary>
    /// The note in shop.jet and the script in the Lua bundle hold the same text. Only one of the
    /// two files is damaged in a case, so the other supplies the right content to compare with.
    /// </summary>
    [Theory]
    [InlineData("shop.jet", "load asset bundle failed | shop.jet")]
    [InlineData("lua_shop.jet", "bundle load error lua_shop.jet")]
    public void No_cut_and_no_altered_byte_hands_a_script_wrong_content(string bundleName, string failure)
    {
        var project = Library.Of("shop");
        project["Code/Lua/shop/cart.lua"] = "return 'note of shop'";
        using var game = TestGame.Play(project, PlatformKind.IOS);
        string path = RkDataFile.GetDataApkPath(bundleName);
        byte[] whole = File.ReadAllBytes(path);

        // Cuts run from an empty file to one byte short of the whole. The complement flips all
        // eight bits, so the altered byte is sure to differ.
        for (int i = 0; i < whole.Length; i++)
        {
            Check(whole[..i]);
            Check([.. whole[..i], (byte)~whole[i], .. whole[(i + 1)..]]);
        }

        Assert.Contains(failure, game.Log.Texts);

        void Check(byte[] damaged)
        {
            File.WriteAllBytes(path, damaged);
            // The text comes back only if both loads succeed and agree; if both succeed and
            // differ, the assert fails the test. Resetting package.loaded and clearing both kinds
            // of bundle makes the next round read the file from disk again.
            string? text = game.Lua<string?>("""
                local note = Finder.Sync_FindTextAsset("shop", "note", "")
                package.loaded["shop.cart"] = nil
                local loaded, cart = pcall(require, "shop.cart")
                local text = note and loaded and note.text == cart and cart or nil
                assert(text or not note or not loaded, "wrong content")
                Manager.DoClearBundle(Mode.ForceClear, "shop.jet", true)
                Util.ClearLuaBundle(true, true)
                return text
                """);
            // Damage that does no harm must log no error, and a load that fails must log one, so
            // neither a silent failure nor a false alarm passes.
            Assert.Equal(text is null, game.Log.TakeErrors().Length > 0);
        }
    }
}
