using System.IO.Compression;

namespace Kiln;

/// <summary>
/// Finds the files that addresses like "jar:file:///games/a.zip!/assets/data.json" name. One that is stored without
/// compression is read in place.
/// </summary>
internal sealed class ZipPackage
{
    private const string Scheme = "jar:file://";

    private static readonly Lock Gate = new();
    private static ZipPackage? _last;

    private readonly string _path;
    private readonly DateTime _written;
    private readonly FileStream _file;
    private readonly ZipArchive _archive;

    private ZipPackage(string path, DateTime written)
    {
        _path = path;
        _written = written;
        _file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            _archive = new ZipArchive(_file);
        }
        catch
        {
            _file.Dispose();
            throw;
        }
    }

    public static bool IsInside(string address) => address.StartsWith("jar:", StringComparison.Ordinal);

    /// <summary>A stream of the caller's own, and where in it the file lies.</summary>
    public static (Stream Stream, long Start, long Length) Open(string address)
    {
        int split = address.IndexOf("!/", StringComparison.Ordinal);
        if (!address.StartsWith(Scheme, StringComparison.Ordinal) || split < 0)
            throw new FileNotFoundException($"\"{address}\" is not of the form {Scheme}ARCHIVE!/FILE.");

        string path = address[Scheme.Length..split];
        var written = File.GetLastWriteTimeUtc(path);
        lock (Gate)
        {
            // A game has one package, so remembering the last one reads its index once.
            if (_last?._path != path || _last._written != written)
            {
                var package = new ZipPackage(path, written);
                _last?._archive.Dispose();
                _last = package;
            }
            return _last.OpenEntry(address[(split + 2)..]);
        }
    }

    private (Stream, long, long) OpenEntry(string name)
    {
        var entry = _archive.GetEntry(name) ?? throw new FileNotFoundException($"{_path} holds no file \"{name}\".");
        using var content = entry.Open();
        if (entry.Length > 0 && entry.CompressedLength == entry.Length && content is not DeflateStream)
        {
            // The archive does not say where an entry's bytes begin, but reading the first of them leaves the file just past it.
            content.ReadByte();
            return (ByteRange.OpenShared(_path), _file.Position - 1, entry.Length);
        }

        var inflated = new MemoryStream();
        Zip.Unpack(entry, content, inflated, CancellationToken.None);
        return (inflated, 0, inflated.Length);
    }
}
