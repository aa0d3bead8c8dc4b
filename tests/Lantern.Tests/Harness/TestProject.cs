using System.Text;
using Kiln.Desktop;
using Lantern.Packer;

namespace Lantern.Tests;

/// <summary>
/// A few source files for the real packer: <c>new TestProject { ["Res/ui/bag.prefab"] = "{}" }</c>. Content may name a test's
/// own classes in full.
/// </summary>
internal sealed class TestProject
{
    private readonly Dictionary<string, byte[]> _files = [];

    public TestProject(string mainScript = "") => this["Code/Lua/main.lua"] = mainScript;

    public static string SampleFolder { get; } = FindSample(new DirectoryInfo(AppContext.BaseDirectory));

    public string this[string path]
    {
        set => With(path, Encoding.UTF8.GetBytes(value));
    }

    public TestProject With(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    /// <summary>Adds folders of the sample, such as "Res/shader"; "." is all of it.</summary>
    public TestProject WithSample(params string[] folders)
    {
        var paths = folders.SelectMany(name => Directory.GetFiles($"{SampleFolder}/{name}", "*", SearchOption.AllDirectories));
        foreach (string path in paths)
            With(Path.GetRelativePath(SampleFolder, path), File.ReadAllBytes(path));
        return this;
    }

    public void WriteTo(TempFolder folder)
    {
        foreach (var (path, bytes) in _files)
            folder.Write(path, bytes);
    }

    /// <exception cref="PackException">The project is at fault.</exception>
    public void PackInto(string gameFolder, PlatformKind platform = PlatformKind.Desktop)
    {
        using var source = new TempFolder();
        WriteTo(source);
        ContentTypes.Include(typeof(TestProject).Assembly);
        new ProjectPacker(source.Path, new SkiaImageCodec()).Pack(gameFolder, platform);
    }

    private static string FindSample(DirectoryInfo folder) =>
        File.Exists($"{folder.FullName}/Lantern.slnx") ? $"{folder.FullName}/sample" : FindSample(folder.Parent!);
}
