using System.Text;

namespace Kiln;

/// <summary>
/// The manifest is stored as one line for each bundle: its name and those of the bundles that it needs, between tabs.
/// </summary>
internal sealed class ManifestKind() : AssetKind<BundleManifest, Dictionary<string, string[]>>("manifest")
{
    /// <summary>A bundle takes a line of some 100 bytes, so this is room for some 600,000.</summary>
    public const int Limit = 64 << 20;

    internal override int MaxLength => Limit;

    public static byte[] Encode(IEnumerable<(string Bundle, IEnumerable<string> Needs)> bundles)
    {
        var lines = bundles.Select(line => string.Join('\t', line.Needs.Prepend(line.Bundle)));
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    protected override Dictionary<string, string[]> Decode(byte[] data)
    {
        Dictionary<string, string[]> direct = [];
        foreach (string line in Encoding.UTF8.GetString(data).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] names = line.Split('\t');
            direct[names[0]] = names[1..];
        }
        return direct;
    }

    protected override BundleManifest Finish(Dictionary<string, string[]> decoded, AssetLinks links) => new(decoded);
}
