using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>Where a source file goes, by the rules with which the framework will look for it.</summary>
internal static class BundleNames
{
    /// <summary>Scripts follow the script loader's rule; assets share the bundle of their folder.</summary>
    public static string BundleOf(SourceFile file) => Project.IsScript(file)
        ? RkLuaLoader.GetLuaBundleName(file.Path[(Project.ScriptFolder.Length + 1)..])
        : RkResourceUtil.FormatBundleNameByPath(BundlePathOf(file.Folder), true);

    /// <summary>The asset's full path in its bundle.</summary>
    public static string PathOf(SourceFile file)
    {
        string path = Project.IsScript(file) ? $"{file.Folder}/{RkLuaLoader.GetLuaBundleResName(file.Path)}" : file.Path;
        return $"{RkAppConst.LocalAssetDirName}/{path}".ToLowerInvariant();
    }

    /// <summary>The tag of the atlas that a folder's pictures make, or null for an ordinary folder.</summary>
    public static string? AtlasTagOf(string folder)
    {
        string name = RkResourceUtil.FormatBundleNameByPath(BundlePathOf(folder), false);
        bool isAtlas = RkResourceUtil.CheckResAssetType(name) != RkResAssetType.Default;
        return isAtlas ? name[..^RkAppConst.SpriteAtlasExt.Length] : null;
    }

    // Files that lie directly in Res have the bundle path "Res".
    private static string BundlePathOf(string folder) => folder[(folder.IndexOf('/') + 1)..];
}
