/*
 * Packs a picture as a texture asset and a sprite that refers to it, and loads the texture back
 * through StoredTexture.
 */
namespace Kiln;

/// <summary>A picture outside an atlas: a texture, and a sprite of all of it.</summary>
internal sealed class TextureKind() : AssetKind<PixelTexture, StoredTexture>("texture", PictureExtensions)
{
    public static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg", ".pkm"];

    public override void Pack(SourceFile file) => Pack(SourcePicture.Read(file));

    public void Pack(SourcePicture source)
    {
        SourceFile file = source.File;
        // A PNG, known by its first two bytes, is stored as decoded pixels; other files keep their
        // own bytes and are decoded on loading.
        byte[]? kept = file.Bytes is [0x89, (byte)'P', ..] ? null : file.Bytes;
        file.Add(this, Binary.Written(writer =>
            StoredTexture.Write(writer, source.Picture, source.Options.filterMode, source.Options.wrapMode, kept)));
        AssetCatalog.Get<SpriteKind>().AddOfTexture(source);
    }

    protected override StoredTexture Decode(byte[] data) => StoredTexture.Read(Binary.ReaderOf(data));

    protected override PixelTexture Finish(StoredTexture decoded, AssetLinks links) => decoded.Create();
}
