namespace Kiln;

/// <summary>Sprites that share a few textures, so that they are drawn together. The textures die with the atlas.</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Texture[] _pages;
    private readonly Dictionary<string, (int Page, SpriteShape Shape)> _entries;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);

    internal SpriteAtlas(string tag, Texture[] pages, Dictionary<string, (int Page, SpriteShape Shape)> entries)
    {
        (this.tag, _pages, _entries) = (tag, pages, entries);
        foreach (Texture page in pages)
            page.name = tag;
    }

    /// <summary>The name by which its sprites ask for it.</summary>
    public string tag { get; }

    /// <summary>The sprite of the picture with that file title, or null. It belongs to the atlas.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out Sprite? known) && known != null)
            return known;
        if (IsDestroyed || !_entries.TryGetValue(name, out var entry))
            return null;

        return _sprites[name] = Sprite.InAtlas(tag, name, entry.Shape, this);
    }

    internal (Texture Page, SpriteShape Shape)? Find(string spriteName) =>
        _entries.TryGetValue(spriteName, out var entry) ? (_pages[entry.Page], entry.Shape) : null;

    protected override void OnDestroy()
    {
        foreach (Sprite sprite in _sprites.Values)
            DestroyImmediate(sprite);
        foreach (Texture page in _pages)
            DestroyImmediate(page);
    }
}
