using System.Text;
using Kiln.Desktop;
using Lantern.Packer;

namespace Lantern.Benchmarks;

/// <summary>
/// The sample, with the soak's harness and a module for each kind, packed as one game. The player plays the kind that its
/// <see cref="Variables"/> name, in frames as fast as they come, and quits when it has played the kind's cycles.
/// </summary>
public static class SoakGame
{
    /// <summary>More frames than any kind takes, so that a game always ends by itself.</summary>
    private const int Frames = 100_000_000;

    /// <summary>The arguments of the player that play the packed game.</summary>
    public static string[] PlayArguments(string gameFolder) =>
        ["play", gameFolder, "--headless", "--frames", $"{Frames}"];

    /// <summary>
    /// What the player's environment needs: the kind, and a young generation of a fixed size. The collector would otherwise
    /// grow it as it sees fit, by megabytes at a time, which is no growth of what the game holds.
    /// </summary>
    public static (string Name, string Value)[] Variables(SoakKind kind) =>
        [("SOAK_KIND", kind.Name), ("DOTNET_GCgen0size", "200000")];

    public static void Pack(string sampleFolder, string gameFolder, IEnumerable<SoakKind> kinds)
    {
        var project = Directory.CreateTempSubdirectory("lantern-soak-");
        try
        {
            foreach (string part in (string[])["Code", "Res"])
            {
                foreach (string file in Directory.GetFiles($"{sampleFolder}/{part}", "*", SearchOption.AllDirectories))
                    Write(Path.GetRelativePath(sampleFolder, file), File.ReadAllBytes(file));
            }

            Write("Code/Lua/main.lua", "require(\"soak\").Play(os.getenv(\"SOAK_KIND\"))\n"u8.ToArray());

            // A scene to load and unload, and a text to find, for the kinds that open and clear bundles.
            Write("Res/soak/arena/field.png", File.ReadAllBytes($"{sampleFolder}/Res/idle/village.png"));
            Write("Res/soak/arena/Arena.kiln", """
                [
                  { "name": "Left", "position": [-2, 0], "components": { "SpriteRenderer": { "sprite": "./field.png" } } },
                  { "name": "Right", "position": [2, 0], "components": { "SpriteRenderer": { "sprite": "./field.png" } } }
                ]
                """u8.ToArray());
            Write("Res/soak/notes/note.txt", "A line of the arena's notes."u8.ToArray());
            using (var harness = typeof(SoakGame).Assembly.GetManifestResourceStream("soak.lua")!)
            using (var copy = new MemoryStream())
            {
                harness.CopyTo(copy);
                Write("Code/Lua/soak.lua", copy.ToArray());
            }

            foreach (SoakKind kind in kinds)
                Write($"Code/Lua/soak/{kind.Name}.lua", Encoding.UTF8.GetBytes(Module(kind)));

            new ProjectPacker(project.FullName, new SkiaImageCodec()).Pack(gameFolder, PlatformKind.Desktop);
        }
        finally
        {
            project.Delete(recursive: true);
        }

        void Write(string path, byte[] bytes)
        {
            var file = new FileInfo(Path.Combine(project.FullName, path));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }
    }

    private static string Module(SoakKind kind) => $$"""
        local Soak = require "soak"
        return { warm = {{kind.Warm}}, cycles = {{kind.Cycles}}, setup = function()
        {{kind.Script}}
        end }

        """;
}
