using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>A project as engine bundles: what the framework asks for by name, the manifest last, and the start bundle.</summary>
internal sealed record Content(IReadOnlyList<BuiltBundle> Bundles, BuiltBundle StartBundle)
{
    private const string ManifestName = "AssetBundleManifest";

    public static Content Build(Project project, Faults faults)
    {
        var assets = Importer.Import(project, faults);
        var groups = assets.ToLookup(asset => BundleNames.BundleOf(asset.File));
        foreach (var group in groups)
            CheckNamesDiffer(group, faults);

        var linker = new BundleLinker(assets, faults);
        List<BuiltBundle> bundles = [.. groups.Select(group => linker.Link(group.Key, group))];
        bundles.Add(BuildManifest(bundles));
        return new Content(bundles, linker.Link("start", project.StartScene.Assets, standsAlone: true));
    }

    /// <summary>Folders such as "a/b" and "a_b" share a bundle, in which a file name must still mean one file.</summary>
    private static void CheckNamesDiffer(IGrouping<string, PackedAsset> bundle, Faults faults)
    {
        var files = bundle.Select(asset => asset.File).Distinct();
        foreach (var twins in files.GroupBy(file => Path.GetFileName(BundleNames.PathOf(file))))
        {
            foreach (var file in twins.Skip(1))
                faults.Add(file.Path, 0, $"it would share its name and the bundle {bundle.Key} with {twins.First().Path}");
        }
    }

    private static BuiltBundle BuildManifest(IEnumerable<BuiltBundle> bundles)
    {
        var writer = new BundleWriter(RkAppConst.ResDirResName);
        byte[] manifest = ManifestKind.Encode(bundles.Select(bundle => (bundle.Name, bundle.Dependencies.AsEnumerable())));
        writer.Add(ManifestName.ToLowerInvariant(), ManifestName, AssetCatalog.Get<ManifestKind>(), manifest, []);
        return new BuiltBundle(RkAppConst.ResDirResName, writer.ToBytes(), []);
    }
}
