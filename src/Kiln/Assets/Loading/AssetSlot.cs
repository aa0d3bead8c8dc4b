namespace Kiln;

/// <summary>One entry of an open bundle, and the object loaded from it.</summary>
internal sealed class AssetSlot(Bundle bundle, AssetEntry entry)
{
    private Task<object>? _decoding;
    private bool _isFinishing;

    public Bundle Bundle => bundle;

    public AssetEntry Entry => entry;

    /// <summary>Null for a kind that this engine does not know.</summary>
    public AssetKind? Kind { get; } = AssetCatalog.Named(entry.Kind);

    public EngineObject? Asset { get; set; }

    public bool IsLoaded => EngineObject.Exists(Asset);

    /// <summary>The assets of the open bundles that loading this one loads too.</summary>
    public IEnumerable<AssetSlot> Needs => entry.Links.Select(Follow).OfType<AssetSlot>().Concat(Kind?.CompanionsOf(this) ?? []);

    /// <summary>A kind may make objects of classes derived from its own, so only loading tells for certain.</summary>
    public bool MayBe(Type type) => Kind is not null && (Kind.Type.IsAssignableTo(type) || type.IsAssignableTo(Kind.Type));

    public Task StartDecoding() => _decoding ??= Task.Run(Decode);

    /// <summary>The asset, loaded if need be. Null once the bundle is unloaded, or after logging what is wrong with it.</summary>
    public EngineObject? Load()
    {
        if (IsLoaded)
            return Asset;
        if (bundle.isUnloaded || _isFinishing)
            return null;

        _isFinishing = true;
        try
        {
            object decoded = _decoding is null ? Decode() : _decoding.GetAwaiter().GetResult();
            Publish(Kind!.FinishAny(decoded, new AssetLinks(this)));
        }
        catch (Exception fault)
        {
            Log.Error($"Cannot load {entry.Path} from bundle {bundle.name}: {fault.Message}");
            LoadedAssets.Unload(Asset);
            bundle.TellOfDamage();
        }
        _isFinishing = false;
        _decoding = null;
        return Asset;
    }

    public void Publish(EngineObject asset)
    {
        Asset = asset;
        if (asset.name.Length == 0)
            asset.name = entry.Name;
        LoadedAssets.Add(asset, this);
    }

    public AssetSlot? Follow(string reference, Type type)
    {
        foreach (var link in entry.Links)
        {
            if (link.Reference == reference && Follow(link) is { } target && target.MayBe(type))
                return target;
        }
        return null;
    }

    private AssetSlot? Follow(AssetLink link) => (link.Bundle.Length == 0 ? bundle : Bundle.Named(link.Bundle))?.Find(link);

    private object Decode() =>
        (Kind ?? throw new InvalidDataException($"its kind \"{entry.Kind}\" is unknown")).DecodeAny(bundle.Read(this));
}
