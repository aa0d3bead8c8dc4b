/*
 * Turns the command line into one of three jobs: packing a project, playing a game or writing the
 * script reference. Run first takes the framework's single-dash options out of the arguments and
 * lets the parser see only the rest, then invokes the action of the chosen command. Actions that
 * pack go through RunPacker and those that play through Player, and both answer with an
 * ExitStatus. The option objects are fields because the commands are declared with them and
 * PlayOptionsFor later reads their values by the same objects.
 */
using System.CommandLine;
using Kiln;
using Kiln.Desktop;
using Kiln.Lua;
using Lantern.Packer;

namespace Lantern;

/// <summary>The executable's command line.</summary>
internal sealed class Commands
{
    /// <summary>
    /// Recursive lets it stand after the subcommand too, as in "play GAME --platform editor". When
    /// it is absent, GetValue gives the enum's zero value, and that replaces the default in
    /// PlayOptions.
    /// </summary>
    private readonly Option<PlatformKind> _platform = new("--platform")
    {
        Description = "The player that the game believes it runs in",
        HelpName = "desktop|editor|android|ios",
        Recursive = true,
    };

    private readonly Option<bool> _headless = new("--headless") { Description = "Draw without a display" };
    private readonly Option<int?> _frames = new("--frames") { Description = "Run N frames of 1/60 s, then quit", HelpName = "N" };
    private readonly Option<FileInfo> _screenshot =
        new("--screenshot") { Description = "Save the last frame", HelpName = "FILE" };
    /// <summary>
    /// Filled by SetAsideGameArguments before parsing, and read only once an action runs.
    /// </summary>
    private readonly List<string> _gameArguments = [];

    private Commands() => _frames.Validators.Add(result =>
    {
        // A value that is no number passes here, since the parser reports that one itself.
        if (result.Tokens is [var token] && int.TryParse(token.Value, out int frames) && frames < 1)
            result.AddError("--frames takes a number from 1 up.");
    });

    public static int Run(string[] arguments)
    {
        var commands = new Commands();
        // The arguments have to be set aside before Parse, which would otherwise take "-respath"
        // for a mistake or for a positional argument.
        ParseResult parsed = commands.Root().Parse(commands.SetAsideGameArguments(arguments));
        // With the library's handler off, an unexpected exception leaves Run instead of being
        // turned into an exit status.
        int status = parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        // A parse error makes Invoke print its report, but the status comes from here, so that
        // wrong usage (2) stays distinct from a failed job (1).
        return parsed.Errors.Count > 0 ? ExitStatus.WrongUsage : status;
    }

    private RootCommand Root() => new("Packs and plays Lantern games.") { _platform, Pack(), Play(), Reference() };

    private Command Pack()
    {
        var project = new Argument<DirectoryInfo>("PROJECT") { Description = "A folder with Code/Lua and Res" };
        var game = new Argument<DirectoryInfo>("OUT") { Description = "The game folder to write" };
        var pack = new Command("pack", "Build a content package") { project.AcceptExistingOnly(), game };
        pack.SetAction(parsed => RunPacker(
            parsed.GetRequiredValue(project),
            packer => packer.Pack(parsed.GetRequiredValue(game).FullName, parsed.GetValue(_platform))));
        return pack;
    }

    private Command Play()
    {
        var game = new Argument<DirectoryInfo>("GAME") { Description = "A packed game; with --platform editor, a project" };
        var from = new Option<DirectoryInfo>("--from") { Description = "First pack this project into GAME, if it has changed" };
        var play = new Command("play", "Play a game") { game.AcceptExistingOnly(), from, _headless, _frames, _screenshot };
        play.SetAction(parsed =>
        {
            PlayOptions options = PlayOptionsFor(parsed.GetRequiredValue(game).FullName, parsed);
            return parsed.GetValue(from) is { } project ? PackAndPlay(project, options) : Player.Play(options);
        });
        return play;
    }

    private static Command Reference()
    {
        var folder = new Argument<DirectoryInfo>("FOLDER") { Description = "Where the pages go; its other pages are removed" };
        var reference = new Command("reference", "Write the script reference, a page for each module") { folder };
        reference.SetAction(parsed => WriteReference(parsed.GetRequiredValue(folder)));
        return reference;
    }

    private static int WriteReference(DirectoryInfo folder)
    {
        // The pages are made before the folder is touched, so a failure in making them leaves the
        // old ones in place.
        IReadOnlyDictionary<string, string> pages = ScriptReference.Pages(RkFramework.ScriptApi.Catalog);
        folder.Create();
        // Only .md files directly in the folder are removed; subfolders and other kinds of file
        // stay.
        foreach (FileInfo stale in folder.EnumerateFiles("*.md").Where(page => !pages.ContainsKey(page.Name)))
            stale.Delete();
        foreach ((string name, string text) in pages)
            File.WriteAllText(Path.Combine(folder.FullName, name), text);
        Console.WriteLine($"Wrote {pages.Count} pages of the script reference into {folder.FullName}");
        // Members without a description are listed for information and do not change the exit
        // status.
        string[] undescribed = [.. ScriptReference.Undescribed(RkFramework.ScriptApi.Catalog)];
        if (undescribed.Length > 0)
        {
            Console.WriteLine($"{undescribed.Length} members have no doc comment yet:");
            foreach (string row in undescribed)
                Console.WriteLine("  " + row);
        }
        return ExitStatus.Success;
    }

    /// <summary>
    /// Packs into the game folder if needed, then plays from there, or from the project itself
    /// under the editor platform. A failed packing ends the command with its status, and no window
    /// opens.
    /// </summary>
    private static int PackAndPlay(DirectoryInfo project, PlayOptions options)
    {
        int status = RunPacker(project, packer => packer.PackIfChanged(options.Game, options.Platform));
        if (status != ExitStatus.Success)
            return status;
        if (options.Platform != PlatformKind.Editor)
            return Player.Play(options);

        // The editor runs the scripts from source, but finds assets only in loose bundles.
        string bundles = $"{Path.Combine(options.Game, RkFramework.RkAppConst.LocalBundlesRoot)}/";
        // The player's own arguments come after this pair, in the order they were typed.
        string[] arguments = ["-respath", bundles, .. options.GameArguments];
        return Player.Play(options with { Game = project.FullName, GameArguments = arguments });
    }

    /// <summary>
    /// Runs one packing job and turns a PackException into a message and a failure status; other
    /// exceptions pass through to the caller.
    /// </summary>
    private static int RunPacker(DirectoryInfo project, Action<ProjectPacker> job)
    {
        Log.Written += ConsoleLog.Write;
        try
        {
            job(new ProjectPacker(project.FullName, new SkiaImageCodec()));
            return ExitStatus.Success;
        }
        catch (PackException fault)
        {
            Console.Error.WriteLine(fault.Message);
            return ExitStatus.Failure;
        }
        finally
        {
            // The player subscribes the same handler for itself, so one left here would print each
            // line of the game twice.
            Log.Written -= ConsoleLog.Write;
        }
    }

    /// <summary>
    /// Paths are made absolute here because the player changes the current directory to the game
    /// folder, where a relative screenshot path would then end up.
    /// </summary>
    private PlayOptions PlayOptionsFor(string game, ParseResult parsed) => new(game)
    {
        Platform = parsed.GetValue(_platform),
        Headless = parsed.GetValue(_headless),
        Frames = parsed.GetValue(_frames),
        Screenshot = parsed.GetValue(_screenshot)?.FullName,
        GameArguments = _gameArguments,
    };

    /// <summary>Takes out each single-dash option with its value, for the framework, and gives what is left.</summary>
    private List<string> SetAsideGameArguments(string[] arguments)
    {
        List<string> ours = [];
        for (int i = 0; i < arguments.Length; i++)
        {
            // Matches one dash and at least two more characters: "-respath" is set aside, while
            // "--frames", "-h" and plain words stay for the parser. So "play Out -lang en
            // --headless" leaves "play Out --headless" and sets aside "-lang en".
            if (arguments[i] is not ['-', not '-', _, ..])
            {
                ours.Add(arguments[i]);
                continue;
            }

            _gameArguments.Add(arguments[i]);
            // An option followed by a double-dash one gets an empty value, which keeps the list in
            // pairs, and the double-dash option is looked at in the next round. Anything else that
            // follows is taken as the value, even if it starts with a single dash.
            if (i + 1 < arguments.Length)
                _gameArguments.Add(arguments[i + 1].StartsWith("--") ? "" : arguments[++i]);
        }

        return ours;
    }
}
