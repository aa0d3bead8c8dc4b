namespace Kiln;

/// <summary>The folders that a platform gives a game. None ends with "/".</summary>
/// <param name="Data">The application's own files: the project in the editor, the package archive on Android.</param>
/// <param name="Streaming">The read-only content; on Android a "jar:" address inside the package.</param>
/// <param name="Persistent">Writable, and kept between runs.</param>
/// <param name="Temporary">Writable, and may be emptied between runs.</param>
public sealed record PlatformFolders(string Data, string Streaming, string Persistent, string Temporary)
{
    public const string AndroidPackageName = "game.apk";

    /// <summary>How each platform lays out the folder of a game (in the editor, of a project).</summary>
    public static PlatformFolders For(PlatformKind platform, string gameFolder)
    {
        string game = Path.TrimEndingDirectorySeparator(Path.GetFullPath(gameFolder)).Replace('\\', '/');
        string package = $"{game}/{AndroidPackageName}";
        return platform switch
        {
            PlatformKind.Android => new(package, $"jar:file://{package}!/assets", $"{game}/files", $"{game}/cache"),
            PlatformKind.IOS => new($"{game}/Data", $"{game}/Data/Raw", $"{game}/Documents", $"{game}/Caches"),
            PlatformKind.Editor => new(game, game, $"{game}/.lantern/files", $"{game}/.lantern/cache"),
            _ => new($"{game}/Data", $"{game}/Data", $"{game}/Data/files", $"{game}/Data/cache"),
        };
    }
}
