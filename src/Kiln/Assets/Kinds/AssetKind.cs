namespace Kiln;

/// <summary>How one sort of asset gets from a source file into a bundle, and from there into the game.</summary>
public abstract class AssetKind
{
    private protected AssetKind(string name, Type type, string[] extensions)
    {
        Name = name;
        Type = type;
        Extensions = extensions;
    }

    /// <summary>Stored in bundles: it never changes.</summary>
    public string Name { get; }

    public Type Type { get; }

    /// <summary>Endings of the source files that this kind packs; the longest match wins. None for a by-product.</summary>
    public IReadOnlyList<string> Extensions { get; }

    /// <summary>Whether its assets are looked up by name, and so count as used for as long as their bundle is open.</summary>
    internal virtual bool IsFoundByName => false;

    /// <summary>
    /// The most bytes that one of its assets may unpack to, for a kind that is read whole before any of it can be judged. A
    /// longer one is damaged, and nothing is allocated for it.
    /// </summary>
    internal virtual int MaxLength => int.MaxValue;

    /// <summary>
    /// The packer's step: adds the file's assets, of this or of other kinds, or throws <see cref="ContentException"/>.
    /// The same file must give the same bytes.
    /// </summary>
    public virtual void Pack(SourceFile file) => file.Add(this, file.Bytes);

    /// <summary>What finishing the asset will load besides its links, so that it can be decoded along with them.</summary>
    internal virtual IEnumerable<AssetSlot> CompanionsOf(AssetSlot slot) => [];

    internal abstract object DecodeAny(byte[] data);

    internal abstract EngineObject FinishAny(object decoded, AssetLinks links);
}

/// <summary>An asset kind whose load has two steps, with a <typeparamref name="TDecoded"/> passed between them.</summary>
public abstract class AssetKind<TAsset, TDecoded>(string name, params string[] extensions)
    : AssetKind(name, typeof(TAsset), extensions)
    where TAsset : EngineObject
    where TDecoded : notnull
{
    /// <summary>The heavy step. It runs on any thread, so it makes no engine object and touches no engine state.</summary>
    protected abstract TDecoded Decode(byte[] data);

    /// <summary>Makes the asset, on the main thread. It gets its name afterwards.</summary>
    protected abstract TAsset Finish(TDecoded decoded, AssetLinks links);

    internal sealed override object DecodeAny(byte[] data) => Decode(data);

    internal sealed override EngineObject FinishAny(object decoded, AssetLinks links) => Finish((TDecoded)decoded, links);
}
