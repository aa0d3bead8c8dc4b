using System.IO.Compression;
using System.IO.Hashing;

namespace Kiln;

/// <summary>Unpacks zip archives, on any thread.</summary>
public static class Zip
{
    /// <summary>
    /// Unpacks into <paramref name="folder"/>, each file beside its target first, so that a target is either whole or absent.
    /// Throws when the archive is missing or damaged, or names a path outside the folder or one with a control character; what
    /// was unpacked until then stays.
    /// </summary>
    /// <param name="onFile">Gets the full path of each file once it is in place, whether it was written or kept.</param>
    /// <param name="under">The one folder of the archive to unpack; its files keep their whole path.</param>
    /// <param name="onFolder">Gets the full path of each folder that has an entry of its own.</param>
    public static void Extract(
        string zipPath,
        string folder,
        bool overwrite,
        Action<string>? onFile = null,
        string under = "",
        CancellationToken cancel = default,
        Action<string>? onFolder = null)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        string root = Path.GetFullPath(Directory.CreateDirectory(folder).FullName + "/");
        string prefix = under.Length == 0 ? "" : under.TrimEnd('/') + "/";

        foreach (var entry in archive.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            string name = entry.FullName.Replace('\\', '/');
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            if (FileNames.HasControl(name))
                throw new InvalidDataException($"{zipPath}: \"{FileNames.Shown(entry.FullName)}\" holds a control character.");

            string target = Path.GetFullPath(name, root);
            if (!target.StartsWith(Path.GetFullPath(root + prefix), StringComparison.Ordinal))
                throw new InvalidDataException($"{zipPath}: \"{entry.FullName}\" would lie outside {folder}.");

            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (name.EndsWith('/'))
            {
                onFolder?.Invoke(target);
                continue;
            }

            if (overwrite || !File.Exists(target))
                SafeFile.Replace(target, draft => WriteFile(entry, draft, cancel));
            onFile?.Invoke(target);
        }
    }

    /// <summary>The class library hands over an entry's bytes unchecked; this checks them.</summary>
    internal static void Unpack(ZipArchiveEntry entry, Stream content, Stream target, CancellationToken cancel)
    {
        var checksum = new Crc32();
        var buffer = new byte[Math.Clamp(entry.Length, 1, 64 * 1024)];
        while (content.Read(buffer) is var count and > 0)
        {
            cancel.ThrowIfCancellationRequested();
            checksum.Append(buffer.AsSpan(0, count));
            target.Write(buffer, 0, count);
        }
        if (checksum.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException($"The archive's \"{entry.FullName}\" is damaged.");
    }

    private static void WriteFile(ZipArchiveEntry entry, string path, CancellationToken cancel)
    {
        using var content = entry.Open();
        using var file = File.Create(path);
        Unpack(entry, content, file, cancel);
    }
}
