namespace Kiln;

/// <summary>The kind of every file whose ending no other kind claims.</summary>
internal sealed class TextKind() : AssetKind<TextAsset, byte[]>("text", "")
{
    protected override byte[] Decode(byte[] data) => data;

    protected override TextAsset Finish(byte[] decoded, AssetLinks links) => new(decoded);
}
