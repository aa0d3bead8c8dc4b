namespace Kiln;

/// <summary>A file of a project, as an asset kind sees it when it is packed.</summary>
public sealed class SourceFile
{
    internal const string OptionsExtension = ".meta";

    private readonly SourceTree _tree;
    private readonly Lazy<byte[]> _bytes;

    internal SourceFile(SourceTree tree, string path, Func<byte[]> read)
    {
        _tree = tree;
        _bytes = new Lazy<byte[]>(read);
        Path = path;
    }

    /// <summary>From the project's folder, as in "Res/UI/Bag.prefab".</summary>
    public string Path { get; }

    /// <summary>The file's name without its last extension.</summary>
    public string Title => System.IO.Path.GetFileNameWithoutExtension(Path);

    public byte[] Bytes => _bytes.Value;

    public Json Json => Json.Parse(Bytes);

    /// <summary>The packer runs no engine, so kinds that read pictures get their codec here.</summary>
    public IImageCodec Images => _tree.Images;

    internal string Folder => SourceTree.FolderOf(Path);

    internal List<PackedAsset> Assets { get; } = [];

    internal bool IsTaken { get; private set; }

    /// <summary>Adds an asset under this file's path, called by the file's title unless a name is given.</summary>
    public PackedAsset Add(AssetKind kind, byte[] data, string? name = null)
    {
        Assets.Add(new PackedAsset(this, kind, name ?? Title, data));
        return Assets[^1];
    }

    /// <summary>The settings in the JSON file beside this one ("hero.png.meta"), or the defaults without one.</summary>
    public T Options<T>() where T : class, new()
    {
        var options = new T();
        if (_tree.Find(Path + OptionsExtension) is not { } file)
            return options;
        try
        {
            new SettingsReader().ReadObject(file.Json, typeof(T)).Apply(options, AssetLinks.None);
            return options;
        }
        catch (ContentException fault)
        {
            throw new ContentException(fault.Message, fault.Line) { File = file.Path };
        }
    }

    /// <summary>Another file, named as references are, or null. It is still packed on its own.</summary>
    public SourceFile? Find(string reference) => _tree.Find(SourceTree.Resolve(reference, Folder));

    /// <summary>Another file, named as references are, which then yields only the assets that the caller adds to it.</summary>
    public SourceFile Take(string reference, int line = 0) =>
        (Find(reference) ?? throw new ContentException($"there is no file \"{reference}\"", line)).MarkTaken();

    /// <summary>Takes the files of this file's folder that have one of the endings, in the order of their names.</summary>
    public IReadOnlyList<SourceFile> TakeAll(params string[] extensions) =>
    [
        .. _tree.Files
            .Where(file => file.Folder == Folder)
            .Where(file => extensions.Any(ending => file.Path.EndsWith(ending, StringComparison.OrdinalIgnoreCase)))
            .Select(file => file.MarkTaken()),
    ];

    private SourceFile MarkTaken()
    {
        if (!IsTaken)
            Assets.Clear();
        IsTaken = true;
        return this;
    }
}
