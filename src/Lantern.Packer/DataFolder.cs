/*
 * Turns the loose bundles into data files, then writes an index of them and the start bundle
 * beside them. The data files must come first, because the index records the size and hashes of
 * each as written.
 */
using System.IO.Hashing;
using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>Writes a package's data folder: a data file for each bundle, their index, and the start bundle.</summary>
internal static class DataFolder
{
    /// <param name="bundleFolder">Holds the content's bundles as loose files.</param>
    public static void Write(string folder, string bundleFolder, Content content, Versions versions)
    {
        List<RkDataJsonFileInfo> files = [.. content.Bundles.Select(bundle => WriteDataFile(folder, bundleFolder, bundle.Name))];
        // Files whose data name falls in the first folder are listed twice in the index: among all
        // files and again as extracts.
        var first = files.FindAll(file => file.name.StartsWith($"{RkDataFile.FirstFolder}/", StringComparison.Ordinal));
        // The total is summed as long and capped: three files of 1 GiB make 3221225472, which is
        // stored as 2147483647. A plain int sum would throw.
        var index = new RkDataJsonInfo
        {
            appVer = versions.Application,
            resVer = versions.Resources,
            fileCount = files.Count,
            firstCount = first.Count,
            dataTotalSize = (int)Math.Min(files.Sum(file => (long)file.size), int.MaxValue),
            files = files,
            extracts = first,
        };
        File.WriteAllText(Path.Combine(folder, RkAppConst.DataJsonFullName), index.ToJson());
        File.WriteAllBytes(Path.Combine(folder, Path.GetFileName(SceneLoader.StartBundlePath)), content.StartBundle.Bytes);
    }

    private static RkDataJsonFileInfo WriteDataFile(string folder, string bundleFolder, string bundleName)
    {
        string name = RkDataFile.BundleName2DataName(bundleName);
        string path = Path.Combine(folder, name);
        // A result of 0 counts as failure and stops the whole package.
        if (RkDataFile.BuildDataFile(Path.Combine(bundleFolder, bundleName), path) == 0)
            throw new IOException($"The data file of {bundleName} could not be written.");

        // Read back from the data file, not the bundle, so that the size and hashes match what is
        // shipped.
        byte[] bytes = File.ReadAllBytes(path);
        return new RkDataJsonFileInfo
        {
            name = name,
            data = RkMd5.md5FromBytes(bytes),
            hash = Convert.ToHexStringLower(XxHash3.Hash(bytes)),
            size = bytes.Length,
        };
    }
}
