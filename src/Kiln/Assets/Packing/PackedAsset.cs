namespace Kiln;

/// <summary>An asset on its way into a bundle.</summary>
public sealed class PackedAsset
{
    internal PackedAsset(SourceFile file, AssetKind kind, string name, byte[] data)
    {
        File = file;
        Kind = kind;
        Name = name;
        Data = data;
        Type = kind.Type;
    }

    /// <summary>What references to it are checked against: the kind's type unless something more exact is known.</summary>
    public Type Type { get; set; }

    /// <summary>The components on a template's root, for which a reference may name the template.</summary>
    internal IEnumerable<Type> Parts { get; set; } = [];

    internal SourceFile File { get; }

    internal AssetKind Kind { get; }

    internal string Name { get; }

    internal byte[] Data { get; }

    internal List<AssetReference> References { get; } = [];

    internal bool IsCopiedIntoUsers { get; private set; }

    /// <summary>
    /// Declares what <see cref="AssetLinks.Find{T}"/> will be asked for with the same text. The packer checks that it exists
    /// and makes its bundle a dependency. "path#name" picks one of several assets that a file yields.
    /// </summary>
    public PackedAsset Refer<T>(string reference, int line = 0) where T : EngineObject =>
        Refer([new AssetReference(reference, typeof(T), line)]);

    public PackedAsset Refer(IEnumerable<AssetReference> references)
    {
        References.AddRange(references);
        return this;
    }

    /// <summary>Bundles that refer to this asset carry a copy of it, in place of a dependency on its bundle.</summary>
    public PackedAsset CopyIntoUsers()
    {
        IsCopiedIntoUsers = true;
        return this;
    }

    internal bool Provides(Type type) => Parts.Append(Type).Any(type.IsAssignableFrom);
}
