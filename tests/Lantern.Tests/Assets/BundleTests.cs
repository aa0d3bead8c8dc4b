/*
 * Writes bundles in memory with BundleWriter and reads them back through Bundle, from files,
 * streams and zip entries. The tests cover names and types, which bytes are read and on which
 * thread, damage, size limits, and unloading. Build packs byte arrays as text assets, and
 * WatchedStream records how much is asked of it and by which threads. Asynchronous loads are
 * finished by a game step, so tests call Step between starting one and looking at its result.
 */
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lantern.Tests.Assets;

public sealed class BundleTests
{
    /// <summary>
    /// Noise hardly compresses, so its size in a bundle stays near 20,000, while the 30,000 bytes
    /// of Repeats shrink to little. The formula gives the same bytes on each run, and its largest
    /// product, about 1.06e18, still fits a long.
    /// </summary>
    private static readonly byte[] Noise = [.. Enumerable.Range(0, 20_000).Select(i => (byte)(i * i * 2654435761L >> 13))];
    private static readonly byte[] Repeats = [.. Enumerable.Repeat("灯笼"u8.ToArray(), 5_000).SelectMany(bytes => bytes)];

    [Theory]
    [InlineData("file")]
    [InlineData("stream")]
    [InlineData("stored")]
    [InlineData("deflated")]
    public void A_bundle_with_a_short_header_and_bytes_around_it_opens_from(string source)
    {
        using var game = TestGame.Start();
        // The short header takes the place of the first 29 bytes that Build wrote. The 16 bytes
        // behind, and the 3 put before it in the file, check that the reader keeps to the offset
        // and to the bundle's own length.
        byte[] bundle = [.. BundleHeader.Short, .. Build(("Noise.bin", Noise), ("Song.txt", Repeats))[29..], .. new byte[16]];
        string file = game.Folder.Write("data", [1, 2, 3, .. bundle]);
        var compression = source == "stored" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        using (var zip = ZipFile.Open(game.Folder["game.zip"], ZipArchiveMode.Create))
            zip.CreateEntryFromFile(file, "assets/data", compression);

        var opening = source switch
        {
            "file" => Bundle.OpenAsync(file, 3),
            "stream" => Bundle.OpenAsync(new MemoryStream(bundle)),
            _ => Bundle.OpenAsync($"jar:file://{game.Folder["game.zip"]}!/assets/data", 3),
        };
        Assert.False(opening.isDone);
        game.Step();
        var loading = opening.bundle!.LoadAsync<TextAsset>("song");
        game.Step();

        Assert.Equal(Repeats, ((TextAsset)loading.asset!).bytes);
        Assert.Equal(Noise, opening.bundle.Load<TextAsset>("noise")!.bytes);
        // The assets hold 50,000 bytes together, so staying under 21,000 shows that Repeats was
        // compressed.
        Assert.InRange(bundle.Length, 0, Noise.Length + 1000);
    }

    [Fact]
    public void An_asset_is_one_object_under_its_path_its_file_name_and_its_title()
    {
        using var game = TestGame.Start();
        var bundle = Bundle.Open(new MemoryStream(Build(("Song.txt", Repeats))))!;

        var song = bundle.Load<TextAsset>("Assets/Res/Song.txt");

        // The name keeps its capital because Build stores the title as given, whereas it puts the
        // path in lower case.
        Assert.Equal("Song", song!.name);
        Assert.Same(song, bundle.Load<TextAsset>("SONG.TXT"));
        Assert.Same(song, bundle.Load<EngineObject>("song"));
        // A name that exists still gives null if the asset is of another type; asking for the base
        // type, as above, finds it.
        Assert.Null(bundle.Load<GameObject>("song"));
        Assert.Equal(["assets/res/song.txt"], bundle.GetAssetPaths());
    }

    [Fact]
    public void Only_the_asset_asked_for_is_read_and_not_on_the_main_thread()
    {
        using var game = TestGame.Start();
        var stream = new WatchedStream(Build(("a.bin", Noise), ("b.bin", Noise), ("c.bin", Noise)));

        var opening = Bundle.OpenAsync(stream);
        game.Step();
        var loading = opening.bundle!.LoadAsync<TextAsset>("b");
        game.Step();

        Assert.NotNull(loading.asset);
        // One asset takes about 20,000 bytes and two would take 40,000, so the bound leaves room
        // for the bundle's listing but not for a second asset.
        Assert.InRange(stream.BytesRead, 1, Noise.Length + 4096);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, stream.Readers);
    }

    [Fact]
    public void A_sprite_s_atlas_is_read_along_with_it_and_not_on_the_main_thread()
    {
        using var game = TestGame.Start();
        var picture = new Picture(64, 64);
        // Random pixels compress badly, and the fixed seed makes the picture the same on each run.
        new Random(1).NextBytes(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()));
        var project = new TestProject().With("Res/ui/atlas/icons/coin.png", Machine.Current.Images.EncodePng(picture, true));
        var stream = new WatchedStream(File.ReadAllBytes($"{game.PackBundles(project)}/ui_atlas_icons.spriteatlas.jet"));

        var opening = Bundle.OpenAsync(stream);
        game.Step();
        var loading = opening.bundle!.LoadAsync<Sprite>("coin");
        game.Step();

        // The texture is fetched before the threads are checked, so a read put off until this
        // first use would be caught as well.
        Assert.NotNull(((Sprite)loading.asset!).texture);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, stream.Readers);
    }

    [Fact]
    public void No_cut_and_no_altered_byte_gives_wrong_bytes_or_passes_in_silence()
    {
        using var game = TestGame.Start();
        // The assets are small because the loop opens the bundle twice for each of its bytes: once
        // cut off there and once with that byte changed.
        byte[] whole = Build(("a.bin", Noise[..100]), ("b.txt", Repeats[..600]));
        var cuts = Enumerable.Range(0, whole.Length).Select(length => whole[..length]);
        // XOR with a value other than zero changes the byte whatever it was. The sequence is lazy,
        // so the damaged copies are made one at a time.
        var changes = whole.Select(byte[] (old, at) => [.. whole[..at], (byte)(old ^ 0x41), .. whole[(at + 1)..]]);

        foreach (byte[] damaged in cuts.Concat(changes))
        {
            var bundle = Bundle.Open(new MemoryStream(damaged));
            var (a, b) = (bundle?.Load<TextAsset>("a"), bundle?.Load<TextAsset>("b"));

            Assert.True(a is null || a.bytes.SequenceEqual(Noise[..100]));
            Assert.True(b is null || b.bytes.SequenceEqual(Repeats[..600]));
            // A missing asset must go with exactly one error, even if both are missing. TakeErrors
            // also empties the log for the next round.
            Assert.Equal(a is null || b is null, game.Log.TakeErrors().Length == 1);
        }
    }

    [Theory]
    [InlineData("whole", 0)]
    [InlineData("flipped", 1)]
    [InlineData("cut", 1)]
    public void A_load_that_finds_its_file_damaged_tells_of_it_once_and_an_asset_that_is_not_there_is_no_damage(
        string state, int told)
    {
        using var game = TestGame.Start();
        byte[] bytes = Build(("a.bin", Noise), ("b.bin", Noise));
        // The last byte is changed, and the damaged cases ask for b, the asset that was written
        // last.
        if (state == "flipped")
            bytes[^1] ^= 0x20;
        string file = game.Folder.Write("b", state == "cut" ? bytes[..(bytes.Length / 2)] : bytes);
        List<string> damaged = [];
        // The event is static, so the handler has to come off in the finally block or it would go
        // on hearing other tests. Removing it works with a second damaged.Add, as delegates with
        // the same target and method are equal.
        Bundle.DamageFound += damaged.Add;

        try
        {
            var bundle = Bundle.Open(file);
            // The second round checks that damage already told isn't told again. For the whole
            // bundle it asks for c, which was never packed: null without any notice.
            for (int i = 0; i < 2; i++)
                Assert.Null(bundle?.Load<TextAsset>(state == "whole" ? "c" : "b"));
        }
        finally
        {
            Bundle.DamageFound -= damaged.Add;
        }

        Assert.Equal(Enumerable.Repeat(file, told), damaged);
        Assert.Equal(told > 0, game.Log.TakeErrors().Length > 0);
    }

    [Fact]
    public void A_manifest_past_its_bound_is_damaged_and_nothing_is_allocated_for_it()
    {
        using var game = TestGame.Start();
        var lines = new System.Text.StringBuilder();
        // The text grows until it is just past the limit. It is plain ASCII, so its length in
        // characters is its length in bytes.
        for (int i = 0; lines.Length <= ManifestKind.Limit; i++)
            lines.Append($"bundle_{i:x8}.jet\tneeds_{i * 7919:x8}.jet\n");
        byte[] manifestBytes = [.. lines.ToString().Select(c => (byte)c)];
        var writer = new BundleWriter("res");
        writer.Add("assetbundlemanifest", "AssetBundleManifest", new ManifestKind(), manifestBytes, []);
        var bundle = Bundle.Open(new MemoryStream(writer.ToBytes()))!;

        // Measuring starts once the bundle is open, and covers only this thread. The counter never
        // falls, so memory that was allocated and freed again would show too; 1,048,576 bytes are
        // allowed.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var (manifest, isWhole) = (bundle.Load<BundleManifest>("AssetBundleManifest"), bundle.IsWhole());
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(manifest is null && !isWhole);
        Assert.InRange(allocated, 0, 1 << 20);
        string[] errors = game.Log.TakeErrors();
        Assert.NotEmpty(errors);
        Assert.All(errors, error => Assert.Contains($"more than the {ManifestKind.Limit} that such an asset may", error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_ends_the_loads_under_way_and_destroys_loaded_assets_only_when_asked(bool withObjects)
    {
        using var game = TestGame.Start();
        var bundle = Bundle.Open(game.Folder.Write("b", Build(("a.bin", Noise), ("b.bin", Noise))))!;
        var loaded = bundle.Load<TextAsset>("a")!;
        var loading = bundle.LoadAsync<TextAsset>("b");

        // No step comes between LoadAsync and this call, so the load of b has not been completed
        // yet. It must still end, with no asset, or whoever waits for it would wait for ever.
        bundle.Unload(withObjects);
        game.Step();

        Assert.Equal(withObjects, loaded.IsDestroyed);
        Assert.True(loading is { isDone: true, asset: null });
    }

    [Fact]
    public void Unloading_the_unused_spares_what_a_variable_or_a_scene_object_holds()
    {
        using var game = TestGame.Start();
        var bundle = Bundle.Open(new MemoryStream(Build(("held", []), ("shown", []), ("idle", []))))!;
        var held = bundle.Load<TextAsset>("held")!;
        var shop = new GameObject().AddComponent<Shop>();
        int idleId = ShowOneAndForgetOne(bundle, shop);

        LoadedAssets.UnloadUnused();
        game.Step();

        Assert.Equal(2, LoadedAssets.count);
        // Besides comparing, this later use of the variable keeps it alive across the unloading.
        Assert.Same(held, bundle.Load<TextAsset>("held"));
        Assert.Same(shop.story, bundle.Load<TextAsset>("shown"));
        Assert.NotEqual(idleId, bundle.Load<TextAsset>("idle")!.id);

        // The method is kept apart so that no reference to the idle asset lingers in the caller's
        // frame, where the collector might still find it. It returns the id, a number that keeps
        // nothing alive, to show that a later load makes a new object.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static int ShowOneAndForgetOne(Bundle bundle, Shop shop)
        {
            shop.story = bundle.Load<TextAsset>("shown");
            return bundle.Load<TextAsset>("idle")!.id;
        }
    }

    private static byte[] Build(params (string File, byte[] Bytes)[] assets)
    {
        var writer = new BundleWriter("test.jet");
        // The path is put in lower case, and the title is the file name up to its first dot:
        // Song.txt becomes assets/res/song.txt with the title Song.
        foreach (var (file, bytes) in assets)
            writer.Add($"assets/res/{file}".ToLowerInvariant(), file.Split('.')[0], new TextKind(), bytes, []);
        return writer.ToBytes();
    }

    private sealed class WatchedStream(byte[] bytes) : MemoryStream(bytes)
    {
        public int BytesRead { get; private set; }

        public HashSet<int> Readers { get; } = [];

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Counts the bytes asked for, which may be more than the stream has left, so the total
            // is an upper bound on what was read.
            BytesRead += count;
            Readers.Add(Environment.CurrentManagedThreadId);
            return base.Read(buffer, offset, count);
        }
    }
}
