namespace Kiln;

/// <summary>Gives an asset that is being finished the assets that it refers to.</summary>
public sealed class AssetLinks
{
    private readonly AssetSlot? _slot;

    internal AssetLinks(AssetSlot? slot) => _slot = slot;

    /// <summary>For content that comes from no bundle, and so can refer to no asset.</summary>
    public static AssetLinks None => new(null);

    /// <summary>The objects of the template or scene that is being built, in the order of its file.</summary>
    internal GameObject[] Objects { get; set; } = [];

    /// <summary>Loads what <see cref="PackedAsset.Refer{T}"/> declared. Warns and gives null if its bundle is closed.</summary>
    public T? Find<T>(string reference) where T : EngineObject => Find(reference, typeof(T)) as T;

    /// <summary>Loads an undeclared asset of the same bundle by its name; null when there is none.</summary>
    public T? FindInOwnBundle<T>(string name) where T : EngineObject => _slot?.Bundle.Load<T>(name);

    /// <summary>Makes the unfinished asset known, so that the assets that it refers to may refer back to it.</summary>
    public void Publish(EngineObject asset) => _slot?.Publish(asset);

    internal EngineObject? Find(string reference, Type type)
    {
        if (_slot?.Follow(reference, type) is { } target)
            return target.Load();

        Log.Warning($"{_slot?.Entry.Path ?? "An asset"} goes without \"{reference}\", which is in no open bundle.");
        return null;
    }
}
