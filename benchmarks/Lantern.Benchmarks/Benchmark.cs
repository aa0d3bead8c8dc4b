using Kiln.Desktop;
using Lantern.Packer;

namespace Lantern.Benchmarks;

/// <summary>One case of <c>./lantern bench</c>. Every class derived from this one is found by its name.</summary>
internal abstract class Benchmark(string name, string unit)
{
    public string Name { get; } = name;

    public string Unit { get; } = unit;

    /// <summary>An empty folder of this run's own, deleted afterwards.</summary>
    public string Scratch { get; set; } = "";

    /// <summary>The checkout that the benchmarks were built from.</summary>
    protected static string Home { get; } = FindHome(AppContext.BaseDirectory);

    /// <summary>Whether a game has to be played without a window here.</summary>
    protected static bool HasNoDisplay =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "";

    /// <summary>Gives the figure. Anything else worth knowing is printed on the way.</summary>
    public abstract double Measure();

    /// <summary>Packs a project of these files, by their paths in it, and gives the game's folder.</summary>
    /// <param name="sampleFolders">Folders of the sample that are packed with them, such as "Res/hero".</param>
    protected string PackGame(
        IEnumerable<(string Path, string Text)> files,
        PlatformKind platform = PlatformKind.Desktop,
        params string[] sampleFolders)
    {
        string folder = Path.Combine(Scratch, Path.GetRandomFileName());
        foreach (var (path, text) in files.Prepend(("Code/Lua/main.lua", "")))
            File.WriteAllText(InProject(path), text);
        foreach (string source in sampleFolders.SelectMany(part => Directory.GetFiles($"{Home}/sample/{part}")))
            File.Copy(source, InProject(Path.GetRelativePath($"{Home}/sample", source)));

        new ProjectPacker($"{folder}/project", new SkiaImageCodec()).Pack($"{folder}/game", platform);
        return $"{folder}/game";

        string InProject(string path)
        {
            var file = new FileInfo($"{folder}/project/{path}");
            file.Directory!.Create();
            return file.FullName;
        }
    }

    private static string FindHome(string folder) =>
        File.Exists(Path.Combine(folder, "Lantern.slnx")) ? folder : FindHome(Path.GetDirectoryName(folder)!);
}
