/*
 * Resolves what each asset reference means, then writes groups of assets as bundles. The
 * constructor finds every target up front and throws if one is missing, so Link can read the table
 * without checks. Link walks a list that grows as referenced assets are copied in, and gathers the
 * names of the other bundles that its links point to.
 */
using Kiln;

namespace Lantern.Packer;

/// <summary>Finds the asset that each reference means, and lays assets out as bundles that know what they depend on.</summary>
internal sealed class BundleLinker
{
    /// <summary>
    /// Keyed by identity, so references with equal text stay apart: each is resolved from its own
    /// file.
    /// </summary>
    private readonly Dictionary<AssetReference, PackedAsset> _targets = new(ReferenceEqualityComparer.Instance);

    public BundleLinker(IEnumerable<PackedAsset> assets, Faults faults)
    {
        foreach (var asset in assets)
        {
            foreach (var reference in asset.References)
                faults.Check(asset.File.Path, () => _targets[reference] = FindTarget(asset.File, reference));
        }
        faults.ThrowIfAny();
    }

    /// <param name="standsAlone">Copy in everything that the assets need, so that the bundle depends on nothing.</param>
    public BuiltBundle Link(string name, IEnumerable<PackedAsset> assets, bool standsAlone = false)
    {
        var writer = new BundleWriter(name);
        var dependencies = new SortedSet<string>(StringComparer.Ordinal);
        List<PackedAsset> content = [.. assets];
        HashSet<PackedAsset> included = [.. content];
        int listed = content.Count;

        // Copies join the end of the list while it is walked.
        for (int i = 0; i < content.Count; i++)
        {
            var asset = content[i];
            // Spreading into an array runs LinkTo at once, so copies have joined the list before
            // the loop tests its count again.
            AssetLink[] links = [.. asset.References.Select(LinkTo).Distinct()];
            writer.Add(BundleNames.PathOf(asset.File), asset.Name, asset.Kind, asset.Data, links, isListed: i < listed);
        }
        return new BuiltBundle(name, writer.ToBytes(), dependencies);

        AssetLink LinkTo(AssetReference reference)
        {
            var target = _targets[reference];
            // Add returns false for an asset already in the bundle, so each is written once and
            // circular references come to an end.
            if ((standsAlone || target.IsCopiedIntoUsers) && included.Add(target))
                content.Add(target);

            // An empty bundle name marks a target inside this same bundle, which is no dependency.
            string bundle = included.Contains(target) ? "" : BundleNames.BundleOf(target.File);
            if (bundle != "")
                dependencies.Add(bundle);
            return new AssetLink(reference.Text, bundle, BundleNames.PathOf(target.File), target.Name, target.Kind.Name);
        }
    }

    private static PackedAsset FindTarget(SourceFile from, AssetReference reference)
    {
        // "a.kiln#Door" asks for the asset named Door in a.kiln; without "#" the first asset of a
        // fitting type is taken.
        string[] parts = reference.Text.Split('#', 2);
        var file = from.Find(parts[0]) ?? throw new ContentException($"there is no file \"{parts[0]}\"", reference.Line);
        return file.Assets.Find(asset => asset.Provides(reference.Type) && (parts.Length == 1 || asset.Name == parts[1]))
            ?? throw new ContentException($"\"{reference.Text}\" gives no {reference.Type.Name}", reference.Line);
    }
}
