/*
 * Keeps a font's bytes unchanged from pack to load; packing checks only the four leading bytes, so
 * a damaged file with a good signature passes here and fails when text first opens it.
 */
namespace Kiln.Text;

/// <summary>Font files, packed as they are.</summary>
internal sealed class FontKind() : AssetKind<Font, byte[]>("font", ".ttf", ".otf", ".ttc")
{
    public override void Pack(SourceFile file)
    {
        if (!IsFont(file.Bytes))
            throw new ContentException("this is no TrueType or OpenType font");

        base.Pack(file);
    }

    protected override byte[] Decode(byte[] data) => data;

    protected override Font Finish(byte[] decoded, AssetLinks links) => new(decoded);

    private static bool IsFont(ReadOnlySpan<byte> file) =>
        file is [0, 1, 0, 0, ..] || file.StartsWith("OTTO"u8) || file.StartsWith("ttcf"u8) || file.StartsWith("true"u8);
}
