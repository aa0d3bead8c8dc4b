/*
 * Holds one shared instance of each asset kind and finds the right one by its type, its stored
 * name or a file's extension.
 */
namespace Kiln;

/// <summary>Every kind of asset that can be packed and loaded. A new kind is one more line in the list.</summary>
public static class AssetCatalog
{
    private static readonly AssetKind[] Kinds =
    [
        new TextKind(),
        new ManifestKind(),
        new TemplateKind(),
        new SceneKind(),
        new TextureKind(),
        new SpriteKind(),
        new AtlasKind(),
        new ShaderKind(),
        new MaterialKind(),
        new Text.FontKind(),
        new SettingsKind<Text.TextSettings>(".textsettings"),
        new Animation.SkeletonKind(),
        new SettingsKind<Timelines.Timeline>(".timeline"),
        new Media.SoundKind(),
        new Media.VideoKind(),
        new SettingsKind<DataAsset>(".asset"),
    ];

    public static TKind Get<TKind>() where TKind : AssetKind => Kinds.OfType<TKind>().First();

    /// <summary>
    /// Compares case exactly, and gives null for a name that no kind has.
    /// </summary>
    internal static AssetKind? Named(string name)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Name == name)
                return kind;
        }
        return null;
    }

    /// <summary>
    /// The longest matching extension wins: if one kind claims ".b" and another ".a.b", "x.a.b"
    /// goes to the second. A path that no kind claims throws, because MaxBy has no null to give for
    /// an empty sequence of tuples.
    /// </summary>
    internal static AssetKind ForFile(string path) => Kinds
        .SelectMany(kind => kind.Extensions, (kind, extension) => (kind, extension))
        .Where(claim => path.EndsWith(claim.extension, StringComparison.OrdinalIgnoreCase))
        .MaxBy(claim => claim.extension.Length).kind;
}
