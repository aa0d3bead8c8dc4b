using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>Turns a project's files into assets, each by its kind.</summary>
internal static class Importer
{
    public static List<PackedAsset> Import(Project project, Faults faults)
    {
        FrameworkTypes.OfferToContent();
        using var syntax = new SyntaxCheck();

        // Atlases go first: they take their folders' pictures, which would otherwise be packed singly for nothing.
        foreach (var file in project.Files.OrderByDescending(file => Path.GetExtension(file.Path) == RkAppConst.SpriteAtlasExt))
        {
            if (Project.IsScript(file))
                faults.Check(file.Path, () => ImportScript(file, syntax));
            else if (!file.IsTaken && !RkAppConst.IgnoreExt.Contains(Path.GetExtension(file.Path).ToLowerInvariant()))
                faults.Check(file.Path, () => AssetCatalog.ForFile(file.Path).Pack(file));
        }

        faults.ThrowIfAny();
        return [.. project.Files.SelectMany(file => file.Assets)];
    }

    private static void ImportScript(SourceFile file, SyntaxCheck syntax)
    {
        if (file.Path.EndsWith(".lua", StringComparison.Ordinal))
            syntax.Check(file.Bytes);
        file.Add(AssetCatalog.Get<TextKind>(), file.Bytes, Path.GetFileName(file.Path));
    }
}
