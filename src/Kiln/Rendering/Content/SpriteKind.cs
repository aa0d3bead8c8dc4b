namespace Kiln;

/// <summary>The sprite of a picture. It names either its own texture or the atlas that the picture went into.</summary>
internal sealed class SpriteKind() : AssetKind<Sprite, (SpriteShape Shape, string Home, string NameInAtlas)>("sprite")
{
    public void AddOfTexture(SourcePicture source)
    {
        string texture = "./" + Path.GetFileName(source.File.Path);
        Add(source, texture, "").Refer<Texture>(texture);
    }

    /// <summary>Its users carry a copy, so they do not depend on the atlas's bundle, and survive its repacking.</summary>
    public void AddOfAtlas(SourcePicture source, string tag) => Add(source, tag, source.File.Title).CopyIntoUsers();

    internal override IEnumerable<AssetSlot> CompanionsOf(AssetSlot slot) =>
        slot.Entry is { IsListed: true, Links: [] } ? slot.Bundle.Listed.Where(other => other.Kind is AtlasKind) : [];

    protected override (SpriteShape, string, string) Decode(byte[] data)
    {
        BinaryReader reader = Binary.ReaderOf(data);
        return (SpriteShape.Read(reader), reader.ReadString(), reader.ReadString());
    }

    protected override Sprite Finish((SpriteShape Shape, string Home, string NameInAtlas) decoded, AssetLinks links)
    {
        if (decoded.NameInAtlas.Length == 0)
            return new Sprite(links.Find<Texture>(decoded.Home), decoded.Shape);

        // A sprite that comes from the atlas's own bundle need not ask the application for it.
        return Sprite.InAtlas(decoded.Home, decoded.NameInAtlas, decoded.Shape, links.FindInOwnBundle<SpriteAtlas>(decoded.Home));
    }

    private PackedAsset Add(SourcePicture source, string home, string nameInAtlas) =>
        source.File.Add(this, Binary.Written(writer =>
        {
            source.ShapeAt(0, 0).Write(writer);
            writer.Write(home);
            writer.Write(nameInAtlas);
        }));
}
