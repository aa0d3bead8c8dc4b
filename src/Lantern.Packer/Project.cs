/*
 * Gathers a project's files in a source tree and fills gaps with built-in defaults. Read loads
 * scripts and assets for a full package, while ReadForStartScene loads assets only if the project
 * has its own start scene. Defaults are supplied after the project's files, since Supply adds a
 * file only where its path is still free. Unreadable files are noted in the shared Faults, to be
 * thrown by a later stage, but a missing main script throws at once.
 */
using System.Text;
using Kiln;
using RkFramework;

namespace Lantern.Packer;

/// <summary>A project folder's files, and those that the packer supplies where the project has none of its own.</summary>
internal sealed class Project
{
    public const string ScriptFolder = "Code/Lua";
    public const string ExtraFolder = "Extra";
    public const string StartScenePath = "Res/Scene/rkistart.kiln";
    public const string VersionsPath = "project.json";

    private const string MainScriptPath = $"{ScriptFolder}/main.lua";

    private const string DefaultStartScene = """
        [{
          "name": "RootGame",
          "components": { "RkMain": {}, "RkDisplayFps": { "enabled": false } },
          "children": [
            { "name": "RootDevice" },
            { "name": "RootMedia", "children": [
              { "name": "RootAudio", "children": [{ "name": "Music" }, { "name": "Sound" }, { "name": "SingleSound" }] }
            ] }
          ]
        }]
        """;

    /// <summary>
    /// Files below the script folder with other extensions are passed over without a fault.
    /// </summary>
    private static readonly string[] ScriptExtensions = [".lua", ".pb", ".bytes"];

    private readonly string _folder;
    private readonly SourceTree _tree;

    private Project(string folder, IImageCodec images)
    {
        _folder = Path.GetFullPath(folder);
        _tree = new SourceTree(images);
        // Checked on both routes, even for the start scene, which loads no scripts.
        if (!File.Exists(Path.Combine(_folder, MainScriptPath)))
            throw new PackException($"{folder} is no project: it has no {MainScriptPath}");
    }

    public IEnumerable<SourceFile> Files => _tree.Files;

    /// <summary>
    /// Never null after Read or ReadForStartScene, as both supply a default scene where none was
    /// found.
    /// </summary>
    public SourceFile StartScene => _tree.Find(StartScenePath)!;

    /// <summary>What is shipped as it is, beside the data files: full paths by their path below the extra folder.</summary>
    public IEnumerable<(string Name, string Path)> ExtraFiles =>
        List(_folder, ExtraFolder).Select(path => (path[(ExtraFolder.Length + 1)..], Path.Combine(_folder, path)));

    /// <summary>
    /// The closing slash keeps a sibling such as "Code/LuaOld/a.lua" from counting as a script.
    /// </summary>
    public static bool IsScript(SourceFile file) => file.Path.StartsWith($"{ScriptFolder}/", StringComparison.Ordinal);

    public static Project Read(string folder, IImageCodec images, Faults faults)
    {
        var project = new Project(folder, images);
        project.AddScripts(faults);
        project.AddAssets(faults);
        project.Supply(TextSettingsPath, "{}");
        // Extra files are placed beside the data folder, so a folder of that name would collide
        // with it. The fault is only noted here, and surfaces at the next ThrowIfAny.
        if (Directory.Exists(Path.Combine(folder, ReservedPath)))
            faults.Add(ReservedPath, 0, "this name is taken by the package's data folder");
        return project;
    }

    /// <summary>Reads no more than the start scene needs, which is nothing when the project has none of its own.</summary>
    public static Project ReadForStartScene(string folder, IImageCodec images, Faults faults)
    {
        var project = new Project(folder, images);
        // The scene may refer to any asset, so finding one brings in the whole asset folder. The
        // match ignores case.
        if (List(project._folder, SourceTree.AssetFolder).Contains(StartScenePath, StringComparer.OrdinalIgnoreCase))
            project.AddAssets(faults);
        // Does nothing if the assets were added, for AddAssets has supplied the scene by then.
        // Otherwise this scene is the only file in the tree.
        project.Supply(StartScenePath, DefaultStartScene);
        return project;
    }

    /// <summary>The paths of all the files that packing reads.</summary>
    public static IEnumerable<string> ListInputs(string folder) =>
        new[] { ScriptFolder, SourceTree.AssetFolder, ExtraFolder }.SelectMany(part => List(folder, part)).Append(VersionsPath);

    /// <summary>
    /// Must run before the faults are last checked: a malformed file leaves the defaults in place
    /// and only notes a fault. A missing file is no fault and gives the defaults too.
    /// </summary>
    public Versions ReadVersions(Faults faults)
    {
        var versions = new Versions();
        string path = Path.Combine(_folder, VersionsPath);
        if (File.Exists(path))
            faults.Check(VersionsPath, () => versions = Versions.Read(Json.Parse(File.ReadAllBytes(path))));
        return versions;
    }

    private static string ReservedPath => $"{ExtraFolder}/{RkAppConst.BundleDataDirName}";

    private static string TextSettingsPath =>
        $"{SourceTree.AssetFolder}/{RkResourceUtil.TEXTMESH_SETTINGS_PATH}/{RkResourceUtil.TEXTMESH_SETTINGS_ASSET}.textsettings";

    /// <summary>
    /// Gives paths relative to the project with forward slashes, in ordinal order so that the file
    /// system's own order has no effect. A missing folder gives nothing. Dropping "/." leaves out
    /// hidden files and all that lies in hidden folders, such as "Res/.cache/a.png".
    /// </summary>
    private static IEnumerable<string> List(string folder, string part) => !Directory.Exists(Path.Combine(folder, part))
        ? []
        : Directory.EnumerateFiles(Path.Combine(folder, part), "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/."))
            .Order(StringComparer.Ordinal);

    private void AddScripts(Faults faults) =>
        Add(List(_folder, ScriptFolder).Where(path => ScriptExtensions.Contains(Path.GetExtension(path))), faults);

    private void AddAssets(Faults faults)
    {
        Add(List(_folder, SourceTree.AssetFolder), faults);
        Supply(StartScenePath, DefaultStartScene);
        // An atlas folder without its atlas file gets an empty one, which makes its pictures an
        // atlas all the same. ToList is needed because Supply adds to the tree that Files reads
        // from.
        foreach (string folder in Files.Where(file => !IsScript(file)).Select(file => file.Folder).Distinct().ToList())
        {
            if (BundleNames.AtlasTagOf(folder) is { } tag)
                Supply($"{folder}/{tag}{RkAppConst.SpriteAtlasExt}", "{}");
        }
    }

    private void Add(IEnumerable<string> paths, Faults faults)
    {
        // Each path has its own check, so one unreadable file does not hide the faults of the
        // rest.
        foreach (string path in paths)
            faults.Check(path, () => _tree.Add(path, () => File.ReadAllBytes(Path.Combine(_folder, path))));
    }

    private void Supply(string path, string text)
    {
        // The project's own file wins over the default.
        if (_tree.Find(path) is null)
            _tree.Add(path, () => Encoding.UTF8.GetBytes(text));
    }
}
