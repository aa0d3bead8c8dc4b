using System.IO.Compression;
using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>
/// Lays a package out as a platform expects it. All is written aside and then moved into place, so a failure leaves the
/// previous package whole; what the game has saved beside the package is never touched.
/// </summary>
internal sealed class PackageWriter(string gameFolder) : IDisposable
{
    // A zip entry's date would otherwise make every run's bytes differ.
    private static readonly DateTimeOffset EntryDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly string _aside =
        Directory.CreateDirectory(Path.Combine(gameFolder, $".packing-{Environment.ProcessId}")).FullName;

    public void Write(
        PlatformKind platform, Content content, Versions versions, IEnumerable<(string Name, string Path)> extraFiles)
    {
        string bundles = Directory.CreateDirectory(Path.Combine(_aside, RkAppConst.LocalBundlesRoot)).FullName;
        foreach (var bundle in content.Bundles)
            File.WriteAllBytes(Path.Combine(bundles, bundle.Name), bundle.Bytes);
        if (platform == PlatformKind.Editor)
        {
            ReplaceFolder(bundles, Path.Combine(gameFolder, RkAppConst.LocalBundlesRoot));
            return;
        }

        string data = Path.Combine(_aside, RkAppConst.BundleDataDirName);
        DataFolder.Write(data, bundles, content, versions);
        var folders = PlatformFolders.For(platform, gameFolder);
        if (platform == PlatformKind.Android)
        {
            var dataFiles = Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories)
                .Select(path => (Path.GetRelativePath(_aside, path).Replace('\\', '/'), path));
            WriteArchive(folders.Data, dataFiles.Concat(extraFiles));
            return;
        }

        foreach (var (name, path) in extraFiles)
        {
            string target = Path.Combine(folders.Streaming, name);
            SafeFile.CreateFolderOf(target);
            SafeFile.Replace(target, draft => File.Copy(path, draft));
        }
        ReplaceFolder(data, Path.Combine(folders.Streaming, RkAppConst.BundleDataDirName));
    }

    public void Dispose() => Directory.Delete(_aside, recursive: true);

    private void ReplaceFolder(string fresh, string target)
    {
        string previous = Path.Combine(_aside, "previous");
        SafeFile.CreateFolderOf(target);
        if (Directory.Exists(target))
            Directory.Move(target, previous);
        try
        {
            Directory.Move(fresh, target);
        }
        catch when (Directory.Exists(previous))
        {
            Directory.Move(previous, target);
            throw;
        }
    }

    /// <summary>Entries are stored as they are, so that the engine can read bundles in place.</summary>
    private void WriteArchive(string target, IEnumerable<(string Name, string Path)> files)
    {
        string fresh = Path.Combine(_aside, Path.GetFileName(target));
        using (var archive = ZipFile.Open(fresh, ZipArchiveMode.Create))
        {
            foreach (var (name, path) in files.OrderBy(file => file.Name, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry($"assets/{name}", CompressionLevel.NoCompression);
                entry.LastWriteTime = EntryDate;
                using var content = entry.Open();
                using var file = File.OpenRead(path);
                file.CopyTo(content);
            }
        }
        File.Move(fresh, target, overwrite: true);
    }
}
