using Silk.NET.OpenGL;

namespace Lantern.Tests.WholeSystem;

/// <summary>What a running game holds once its garbage has been collected. The GPU and the system are asked directly.</summary>
internal sealed record Holdings(long ManagedKB, long LuaKB, int Handles, int Objects, int GlObjects, int Files, int Threads)
{
    private const int HighestGlName = 20_000;

    // The test's own log grows, and so do the interpreter's tables. The counts get no slack.
    private const int ManagedSlackKB = 128;
    private const int LuaSlackKB = 40;

    public static Holdings Of(TestGame game)
    {
        // Each heap keeps objects of the other alive, so it takes a few turns.
        for (int turn = 0; turn < 3; turn++)
        {
            game.LuaState.CollectGarbage();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            game.Step();
        }

        return new Holdings(
            GC.GetTotalMemory(forceFullCollection: true) / 1024,
            game.Lua<long>("jit.flush() collectgarbage() return collectgarbage 'count'"),
            game.LuaState.HandleCount,
            game.LuaState.ObjectCount,
            CountGlObjects(),
            CountFiles(),
            CountThreads());
    }

    /// <summary>The names of the figures that are higher than they were.</summary>
    public IEnumerable<string> GrownSince(Holdings earlier)
    {
        (string Name, long Growth)[] figures =
        [
            (nameof(ManagedKB), ManagedKB - earlier.ManagedKB - ManagedSlackKB),
            (nameof(LuaKB), LuaKB - earlier.LuaKB - LuaSlackKB),
            (nameof(Handles), Handles - earlier.Handles),
            (nameof(Objects), Objects - earlier.Objects),
            (nameof(GlObjects), GlObjects - earlier.GlObjects),
            (nameof(Files), Files - earlier.Files),
            (nameof(Threads), Threads - earlier.Threads),
        ];
        return figures.Where(figure => figure.Growth > 0).Select(figure => figure.Name);
    }

    /// <summary>Sockets and pipes too, but not the assemblies that the runtime opens as it needs them.</summary>
    private static int CountFiles() => Describe("/proc/self/fd", entry => new FileInfo(entry).LinkTarget)
        .Count(target => Path.GetExtension(target) is not (".dll" or ".pdb"));

    /// <summary>Not the runtime's own, which come and go with the load on the machine.</summary>
    private static int CountThreads() =>
        Describe("/proc/self/task", entry => File.ReadAllText($"{entry}/comm")).Count(name => !name.StartsWith(".NET"));

    private static IEnumerable<string> Describe(string folder, Func<string, string?> describe)
    {
        return Directory.GetFileSystemEntries(folder).Select(UnlessGone).OfType<string>();

        string? UnlessGone(string entry)
        {
            try
            {
                return describe(entry);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    private static int CountGlObjects()
    {
        var gl = GL.GetApi(name => SDL.SDL3.SDL_GL_GetProcAddress(name));
        Func<uint, bool>[] kinds = [gl.IsTexture, gl.IsFramebuffer, gl.IsRenderbuffer, gl.IsBuffer, gl.IsProgram, gl.IsShader];
        return Enumerable.Range(1, HighestGlName).Sum(name => kinds.Count(exists => exists((uint)name)));
    }
}
