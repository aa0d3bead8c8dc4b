namespace Kiln.Media;

/// <summary>
/// A video as a file that the codec can seek in, probed in the background. One that lies in a bundle or in the package is
/// first copied to the temporary folder, for as long as this object lives.
/// </summary>
internal sealed class VideoFile : IDisposable
{
    private const string CopyPrefix = "video-";

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<VideoFormat> _probe;
    private readonly bool _isCopy;

    private VideoFile(string path, Func<byte[]>? contents)
    {
        (Path, _isCopy) = (path, contents is not null);
        IVideoCodec codec = Machine.Current.Videos;
        _probe = Task.Run(() =>
        {
            if (contents is not null)
            {
                Sweep(Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!));
                File.WriteAllBytes(path, contents());
            }

            return Checked(codec.Probe(path, _cancel.Token));
        });
    }

    public string Path { get; }

    /// <summary>Null until the probe is done. Throws what made it fail.</summary>
    public VideoFormat? Format => _probe.IsCompleted || BackgroundOperation.IsInLockstep ? _probe.GetAwaiter().GetResult() : null;

    private static string NewCopyPath => $"{Application.temporaryFolder}/{CopyPrefix}{Guid.NewGuid():N}";

    public static VideoFile Of(VideoClip clip) => new(NewCopyPath, () => clip.File);

    public static VideoFile At(string path) => ZipPackage.IsInside(path)
        ? new VideoFile(NewCopyPath, () => ReadPackaged(path))
        : new VideoFile(System.IO.Path.GetFullPath(path), null);

    public void Dispose()
    {
        _cancel.Cancel();
        if (_isCopy)
            _probe.ContinueWith(_ => Discard(Path), TaskContinuationOptions.ExecuteSynchronously);
    }

    // A game that is killed leaves its copies behind. A recent one may belong to a second game that is running.
    private static void Sweep(DirectoryInfo folder)
    {
        foreach (FileInfo copy in folder.GetFiles($"{CopyPrefix}*"))
        {
            if (copy.LastWriteTimeUtc < DateTime.UtcNow.AddDays(-1))
                Discard(copy.FullName);
        }
    }

    private static void Discard(string copy)
    {
        try
        {
            File.Delete(copy);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Still open, on a system that minds: a later sweep gets it.
        }
    }

    private static byte[] ReadPackaged(string path)
    {
        using var file = ByteRange.Open(path);
        return file.Read(0, checked((int)file.Length));
    }

    private static VideoFormat Checked(VideoFormat format) => Texture.CanHold(format.Width, format.Height)
        ? format
        : throw new InvalidDataException($"its pictures are {format.Width} x {format.Height} pixels");
}
