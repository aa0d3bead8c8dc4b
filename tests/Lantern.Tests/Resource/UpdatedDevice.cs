using static Lantern.Tests.Resource.GameVersions;

namespace Lantern.Tests.Resource;

/// <summary>A server, and a device that plays the package's version 1 updated to version 2. The server can offer 2 or 3.</summary>
public sealed class UpdatedDevice : IDisposable
{
    /// <summary>The data files of one version that differ from those of the one before.</summary>
    public const int Downloads = 6;

    private readonly TempFolder _folder = new();

    public UpdatedDevice()
    {
        Version(1, Server.Url).PackInto(_folder["device"]);
        Version(2, Server.Url).PackInto(_folder["2"]);
        Version(3, Server.Url).PackInto(_folder["3"]);
        Server.Game = _folder["2"];
        Assert.Equal(["playing 1", "playing 2"], PlayToTheEnd(_folder["device"]));
        Assert.Equal(Downloads, Server.Downloads);
    }

    internal UpdateServer Server { get; } = new();

    public string Device => _folder["device"];

    public string Published(int version) => _folder[$"{version}"];

    internal void CopyTo(TempFolder folder)
    {
        foreach (string file in Directory.GetFiles(Device, "*", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(Device, file), File.ReadAllBytes(file));
    }

    /// <summary>Plays until the updater finds nothing to do; gives the versions played.</summary>
    public static string[] PlayToTheEnd(string device)
    {
        var (status, output) = Executable.Run("play", device, "--headless");
        Assert.True(status == 0 && output.Contains("up to date"), output);
        return [.. Plays(output.Split('\n'))];
    }

    public void Dispose()
    {
        Server.Dispose();
        _folder.Dispose();
    }
}
