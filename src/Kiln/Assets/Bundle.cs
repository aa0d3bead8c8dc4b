namespace Kiln;

/// <summary>
/// An open file of named, typed assets, of which only those asked for are read. An asset is found by its full path, its file
/// name or its own name, in any case; asking again gives the same object. A failure is logged and gives null.
/// </summary>
public sealed class Bundle
{
    private static readonly Dictionary<string, List<Bundle>> OpenByName = [];

    private readonly BundleReader _reader;
    private readonly string _source;
    private readonly AssetSlot[] _slots;
    private readonly Dictionary<string, List<AssetSlot>> _slotsByName = new(StringComparer.OrdinalIgnoreCase);
    private volatile bool _isDamaged;
    private bool _hasToldOfDamage;

    private Bundle(BundleReader reader, string source)
    {
        _reader = reader;
        _source = source;
        _slots = Array.ConvertAll(reader.Directory.Entries, entry => new AssetSlot(this, entry));
        foreach (var slot in _slots)
        {
            Append(_slotsByName, slot.Entry.Path, slot);
            Append(_slotsByName, Path.GetFileName(slot.Entry.Path), slot);
            Append(_slotsByName, slot.Entry.Name, slot);
        }
        Append(OpenByName, name, this);
    }

    /// <summary>
    /// Raised on the main thread when a load finds a bundle's file damaged: cut short, or not as it was packed. It gives the
    /// file's path, once for each bundle that was opened from it; a bundle that does not open is damaged too.
    /// </summary>
    [NoScript]
    public static event Action<string>? DamageFound;

    /// <summary>The name that it was packed under, by which other bundles refer to it.</summary>
    public string name => _reader.Directory.Name;

    /// <summary>True once <see cref="Unload"/> has closed it.</summary>
    public bool isUnloaded { get; private set; }

    internal static IEnumerable<Bundle> AllOpen => OpenByName.Values.Select(copies => copies[^1]);

    internal IEnumerable<AssetSlot> Listed => _slots.Where(slot => slot.Entry.IsListed);

    /// <summary>
    /// Opens the bundle that starts <paramref name="offset"/> bytes into a file; nil, after logging why, when it cannot.
    /// </summary>
    /// <param name="path">A file, or a "jar:" address inside the zip package.</param>
    public static Bundle? Open(string path, long offset = 0) => From(path, () => BundleReader.Open(ByteRange.Open(path, offset)));

    /// <summary>The stream stays the caller's. It must be seekable, and left alone until the bundle is unloaded.</summary>
    public static Bundle? Open(Stream stream) => From(Describe(stream), () => ReaderOf(stream));

    /// <summary>
    /// Opens the bundle that starts <paramref name="offset"/> bytes into a file on another thread; the opening gives nil,
    /// after logging why, when it cannot.
    /// </summary>
    /// <param name="path">A file, or a "jar:" address inside the zip package.</param>
    public static BundleOpening OpenAsync(string path, long offset = 0) =>
        new(path, Task.Run(() => BundleReader.Open(ByteRange.Open(path, offset))));

    /// <summary>
    /// Opens the bundle in a stream on another thread. The stream stays the caller's. It must be seekable, and left alone
    /// until the bundle is unloaded.
    /// </summary>
    public static BundleOpening OpenAsync(Stream stream) => new(Describe(stream), Task.Run(() => ReaderOf(stream)));

    /// <summary>The paths of the assets that it lists, in lower case, each once.</summary>
    public string[] GetAssetPaths() => [.. Listed.Select(slot => slot.Entry.Path).Distinct()];

    /// <summary>Null, without a word, when the bundle has no such asset of that type.</summary>
    public EngineObject? Load(string assetName, Type type)
    {
        foreach (var slot in Matching(assetName, type))
        {
            if (slot.Load() is { } asset && type.IsInstanceOfType(asset))
                return asset;
        }
        return null;
    }

    public T? Load<T>(string assetName) where T : EngineObject => (T?)Load(assetName, typeof(T));

    /// <summary>
    /// Reads the asset of that name and type on another thread, and makes it on this one; the loading gives nothing when
    /// there is no such asset.
    /// </summary>
    public AssetLoading LoadAsync(string assetName, Type type) =>
        new(new Decoding(Matching(assetName, type).Take(1)), () => Load(assetName, type) is { } asset ? [asset] : []);

    public AssetLoading LoadAsync<T>(string assetName) where T : EngineObject => LoadAsync(assetName, typeof(T));

    /// <summary>Loads every asset that it lists; those that fail are logged and left out.</summary>
    public EngineObject[] LoadAll() => [.. Listed.Select(slot => slot.Load()).OfType<EngineObject>()];

    /// <summary>As <see cref="LoadAll"/>, reading on another thread.</summary>
    public AssetLoading LoadAllAsync() => new(new Decoding(Listed), LoadAll);

    /// <summary>
    /// Reads the bytes of every asset, loading none, to check the whole file. False, after logging what is wrong, when one is
    /// damaged.
    /// </summary>
    [NoScript]
    public bool IsWhole()
    {
        foreach (var slot in _slots)
        {
            try
            {
                Read(slot);
            }
            catch (Exception fault)
            {
                Log.Error($"Cannot read {slot.Entry.Path} from bundle {name}: {fault.Message}");
                return false;
            }
        }
        return true;
    }

    /// <summary>Closes the bundle's file; its assets can no longer be loaded. Unloading it again does nothing.</summary>
    /// <param name="withObjects">Destroy the assets loaded from it; otherwise they live on until nothing uses them.</param>
    public void Unload(bool withObjects)
    {
        if (isUnloaded)
            return;

        isUnloaded = true;
        _reader.Dispose();
        var copies = OpenByName[name];
        copies.Remove(this);
        if (copies.Count == 0)
            OpenByName.Remove(name);

        if (withObjects)
            Array.ForEach(_slots, slot => LoadedAssets.Unload(slot.Asset));
    }

    /// <summary>The most recently opened bundle of that name.</summary>
    internal static Bundle? Named(string name) => OpenByName.GetValueOrDefault(name)?[^1];

    internal static Bundle? From(string source, Func<BundleReader> open)
    {
        try
        {
            return new Bundle(open(), source);
        }
        catch (ObjectDisposedException)
        {
            // The stream's owner gave up the open.
            return null;
        }
        catch (Exception fault)
        {
            Log.Error($"Cannot open bundle {source}: {fault.Message}");
            if (IsDamage(fault))
                DamageFound?.Invoke(source);
            return null;
        }
    }

    /// <summary>The bytes of an asset, checked. On any thread.</summary>
    internal byte[] Read(AssetSlot slot)
    {
        var block = slot.Entry.Block;
        int limit = slot.Kind?.MaxLength ?? int.MaxValue;
        try
        {
            if (block.Size > limit)
                throw new InvalidDataException($"it would take {block.Size} bytes, more than the {limit} that such an asset may");
            return _reader.Read(block);
        }
        catch (Exception fault) when (IsDamage(fault))
        {
            _isDamaged = true;
            throw;
        }
    }

    /// <summary>After a load has failed: raises <see cref="DamageFound"/> if a read found the file damaged.</summary>
    internal void TellOfDamage()
    {
        if (!_isDamaged || _hasToldOfDamage)
            return;

        _hasToldOfDamage = true;
        DamageFound?.Invoke(_source);
    }

    internal AssetSlot? Find(AssetLink link) =>
        _slotsByName.GetValueOrDefault(link.Path)?.Find(slot => slot.Entry.Kind == link.Kind && slot.Entry.Name == link.Name);

    internal List<AssetSlot> Matching(string assetName, Type type) =>
        !isUnloaded && _slotsByName.TryGetValue(assetName, out var slots)
            ? slots.FindAll(slot => slot.Entry.IsListed && slot.MayBe(type))
            : [];

    // What the checks of the format find, and a file that was cut short while it was open.
    private static bool IsDamage(Exception fault) => fault is InvalidDataException or EndOfStreamException;

    private static BundleReader ReaderOf(Stream stream) =>
        BundleReader.Open(new ByteRange(stream, 0, stream.Length, ownsStream: false));

    private static string Describe(Stream stream) => stream is FileStream file ? file.Name : "from a stream";

    private static void Append<T>(Dictionary<string, List<T>> lists, string key, T item)
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = new List<T>(1);
        list.Add(item);
    }
}
