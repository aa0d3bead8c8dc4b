using System.IO.Hashing;
using System.Text;
using Kiln;

namespace Lantern.Packer;

/// <summary>Turns a project folder into a game folder. The same project gives the same bytes.</summary>
public sealed class ProjectPacker(string projectFolder, IImageCodec images)
{
    /// <summary>For the editor the result is loose bundles, as "-respath" reads them.</summary>
    /// <exception cref="PackException">The project is at fault, or the package cannot be written.</exception>
    public void Pack(string gameFolder, PlatformKind platform)
    {
        try
        {
            var faults = new Faults();
            var project = Project.Read(projectFolder, images, faults);
            var versions = project.ReadVersions(faults);
            var content = Content.Build(project, faults);
            using var writer = new PackageWriter(gameFolder);
            writer.Write(platform, content, versions, project.ExtraFiles);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new PackException($"Cannot pack {projectFolder} into {gameFolder}: {fault.Message}");
        }
    }

    /// <summary>Packs unless the game folder was packed from the project as it is now, by this build of the packer.</summary>
    public void PackIfChanged(string gameFolder, PlatformKind platform)
    {
        string stampPath = Path.Combine(gameFolder, $".packed-{platform}");
        var folders = PlatformFolders.For(platform, gameFolder);
        string package = platform == PlatformKind.Android ? folders.Data : $"{folders.Streaming}/{SceneLoader.StartBundlePath}";
        string stamp = Stamp();
        if (File.Exists(package) && File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            return;

        Pack(gameFolder, platform);
        File.WriteAllText(stampPath, stamp);
    }

    /// <summary>The start bundle alone, for playing a project from source.</summary>
    /// <inheritdoc cref="Pack" path="/exception"/>
    public byte[] PackStartBundle()
    {
        var faults = new Faults();
        return Content.Build(Project.ReadForStartScene(projectFolder, images, faults), faults).StartBundle.Bytes;
    }

    private string Stamp()
    {
        var hash = new XxHash3();
        foreach (string path in Project.ListInputs(projectFolder))
        {
            if (new FileInfo(Path.Combine(projectFolder, path)) is { Exists: true } file)
                hash.Append(Encoding.UTF8.GetBytes($"{path} {file.Length} {file.LastWriteTimeUtc.Ticks}\n"));
        }

        // The build is deterministic, so a module's id changes with its code and only then. A native program keeps the ids
        // of the modules that it was compiled from.
        Type[] program = [typeof(ProjectPacker), typeof(RkFramework.RkMain), typeof(Bundle)];
        foreach (Type part in program)
            hash.Append(Encoding.UTF8.GetBytes($"{part.Assembly.GetName().Name} {part.Module.ModuleVersionId}\n"));
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }
}
