using System.Text;

namespace Lantern.Tests.Toolbox;

public sealed class CodecTests
{
    [Fact]
    public void Digests_match_the_published_values()
    {
        using var game = TestGame.Boot(prepare: game => game.Folder.Write("abc.txt", "abc"));

        game.Lua("""
            local Md5, Utility, abc = RkFramework.RkMd5, RkFramework.RkUtility, "900150983cd24fb0d6963f7d28e17f72"
            assert(Md5.md5FromString("abc") == abc and Md5.md5FromFile("abc.txt") == abc)
            assert(Md5.md5Compare(Md5.md5StringToBytes(abc:upper() .. "tail"), Md5.md5FromBytesToBytes("abc")))
            assert(not Md5.md5Compare("\255", "\254") and not Md5.md5Compare(abc, abc:upper()) and Md5.md5Compare(nil, nil))
            assert(not pcall(Md5.md5StringToBytes, "abcd"))

            assert(Utility.Sha256HMAC("Jefe", "what do ya want for nothing?")
                == "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")
            assert(Utility.GetSha256Sign("v1/{0}/{1}/{2}", "ak", "sk", "data", 60, 1700000000)
                == Utility.Sha256HMAC(Utility.Sha256HMAC("sk", "v1/ak/1700000000/60"), "data"))
            """);
        Assert.Contains("md5file() fail, error:", game.LuaError("RkFramework.RkMd5.md5FromFile('missing')"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d174ab98d277d9f5a5611c2c9f419d9f")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890",
        "57edf4a22be3c955ac49da2e2107b67a")]
    public void Md5_gives_the_published_digests(string text, string digest) =>
        Assert.Equal(digest, RkMd5.md5FromString(text));

    // Lengths across the edges where the padding needs a second block, whole, in pieces and from a file.
    [Fact]
    public void Md5_agrees_with_the_system_s_at_every_length_and_however_the_message_is_cut()
    {
        using var folder = new TempFolder();
        var message = new byte[200_000];
        new Random(7).NextBytes(message);
        int[] lengths = [.. Enumerable.Range(0, 130), 65_535, 65_536, 65_537, 200_000];

        foreach (var length in lengths)
        {
            var (part, expected) = (message[..length], System.Security.Cryptography.MD5.HashData(message.AsSpan(0, length)));
            Assert.Equal(expected, RkMd5.md5FromBytesToBytes(part));
            foreach (var piece in (int[])[1, 55, 56, 63, 64, 65])
            {
                var md5 = new Md5();
                for (var start = 0; start < length; start += piece)
                    md5.Append(part.AsSpan(start, Math.Min(piece, length - start)));
                Assert.Equal(expected, md5.Finish());
            }

            if (length > 64_000)
                Assert.Equal(expected, RkMd5.md5FromFileToBytes(folder.Write($"m{length}", part)));
        }
    }

    [Theory]
    [InlineData("", "78DA030000000001")]
    [InlineData("abc", "78DA4B4C4A0600024D0127")]
    public void Zlib_streams_are_standard_and_a_cut_or_damaged_one_is_an_error(string text, string hex)
    {
        var (plain, stream) = (Encoding.ASCII.GetBytes(text), Convert.FromHexString(hex));

        Assert.Equal(stream, RkZlib.XZlib_Compress(plain));
        Assert.Equal(plain, RkZlib.XZlib_Decompress(stream));
        for (var length = 0; length < stream.Length; length++)
            Assert.Throws<InvalidDataException>(() => RkZlib.XZlib_Decompress(stream[..length]));
        stream[^1] ^= 1;
        Assert.Throws<InvalidDataException>(() => RkZlib.XZlib_Decompress(stream));
    }

    [Fact]
    public void A_script_compresses_and_restores_a_large_binary_string()
    {
        using var game = TestGame.Boot();

        game.Lua("""
            local Zlib, bytes = RkFramework.RkZlib, {}
            for i = 1, 100000 do bytes[i] = string.char(math.random(240, 255)) end
            local data = table.concat(bytes)
            local packed = Zlib.XZlib_Compress(data)
            assert(#packed < #data and Zlib.XZlib_Decompress(packed .. "padding") == data)
            """);
    }

    [Fact]
    public void The_name_hash_folds_case_and_slashes_and_the_cipher_works_on_whole_words()
    {
        Assert.Equal(0x3B9210D0u, RkCrypt.MakeHashString(@"ABC\d", RkCrypt.CRYPT_HASH_1));
        Assert.Equal(0x3B9210D0u, RkCrypt.MakeHashString("abc/d", RkCrypt.CRYPT_HASH_1));

        var data = "0123456789ab"u8.ToArray();
        RkCrypt.Encrypt("key", ref data, 11);
        Assert.Equal("810179C0D5040A9138396162", Convert.ToHexString(data));
        RkCrypt.Decrypt("key", ref data, 11);
        Assert.Equal("0123456789ab"u8, data);
    }

    [Fact]
    public void The_name_table_finds_every_record_before_and_after_it_is_repacked()
    {
        var table = new RkHashNameTable<RkHashNameBlizz>();
        var names = Enumerable.Range(1, 100).Select(number => $"ui/icon{number}").ToList();
        foreach (var name in names)
        {
            var record = new RkHashNameBlizz();
            record.SetHashName(name);
            table.AddHashValue(record, true);
        }

        Assert.Equal(100, table.GroupCount);
        Assert.Equal(100, table.TakeValueByKey(@"UI\Icon100")?.GetId());
        Assert.False(table.ContainsKey("ui/icon100"));
        table.RebuildHashNameTable();

        Assert.InRange(table.GroupCount, 1, 12);
        Assert.Equal(Enumerable.Range(1, 99), names[..99].Select(name => table.FindHashName(name)!.GetId()));
    }

    [Theory]
    [InlineData(0, "54Gv56y8")]
    [InlineData(1, "\u0086\u00E3\u00CE\u0085\u00CD\u00DE")]
    public void Encoded_files_are_read_back(int encoding, string stored)
    {
        using var game = TestGame.Start();

        Assert.False(RkUtility.ReadFileWithEndocde("d/f", encoding, "ab", out _));
        Assert.True(RkUtility.WriteFileWithEndocde("d/f", "灯笼", encoding, "ab"));

        Assert.Equal(stored, File.ReadAllText("d/f", Encoding.Latin1));
        Assert.Equal((true, "灯笼"), (RkUtility.ReadFileWithEndocde("d/f", encoding, "ab", out var text), text));
    }

    // The key " \0" flips the case of every other letter that the step lands on.
    [Theory]
    [InlineData("aGk=", "AGk=", " \0", true, true, true, "hi")]
    [InlineData("aGk=", "AGk=", " \0", true, false, true, "aGk=")]
    [InlineData("other", "AGk=", " \0", true, true, false, "aGk=")]
    [InlineData("other", "a!k=", " \0", false, true, false, "A!k=")]
    [InlineData("", "qR==", " \0", false, true, true, "A")] // bits past the last byte are not checked
    [InlineData("", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", " \0", false, false, true, "AaaaAaaaAaaaAaaaAaaaAaaaAaaaAaaaAa")]
    [InlineData("", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", " \0", false, false, false, "")]
    [InlineData("", "", " \0", false, false, false, "")]
    [InlineData("", "a", "", false, false, false, "")]
    public void A_keyword_block_is_unmasked_checked_and_decoded(
        string digested, string body, string key, bool checkMd5, bool decode, bool succeeds, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.Write("block", RkMd5.md5FromString(digested).ToUpperInvariant() + "????" + body);

        Assert.Equal((succeeds, expected), (RkUtility.ReadCryptKeyWordFile(path, key, checkMd5, decode, out var text), text));
    }
}
