using System.Diagnostics;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// The test assembly as a program: it misuses the script classes named on its command line, and prints each call before making
/// it. To look into one class, run <c>dotnet Lantern.Tests.dll Kiln.Camera</c> in an empty folder.
/// </summary>
internal static class MisuseProcess
{
    public const string FaultMark = "FAULT ";

    // A busy machine slows a call down without using up its processor time. The clock is for a call that only waits.
    private static readonly TimeSpan LongestWork = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(2);

    private static volatile string _call = "";

    public static Process Start(TempFolder folder, IEnumerable<string> classes)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(MisuseProcess).Assembly.Location, .. classes])
        {
            WorkingDirectory = folder.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string name in start.Environment.Keys.Where(IsWayOut).ToArray())
            start.Environment.Remove(name);
        foreach (string name in new[] { "TMPDIR", "TMP", "XDG_CACHE_HOME" })
            start.Environment[name] = folder.Path;

        // A runaway allocation must fail before it takes the machine down.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x60000000";
        return Process.Start(start)!;

        static bool IsWayOut(string name) =>
            name.EndsWith("_proxy", StringComparison.OrdinalIgnoreCase) || name.EndsWith("DISPLAY");
    }

    public static void Announce(string call) => Console.WriteLine(_call = call);

    public static void Report(string fault) => Console.WriteLine($"{FaultMark}{_call}: {fault.ReplaceLineEndings(" ")}");

    private static void Main(string[] classes)
    {
        new Thread(Watch) { IsBackground = true }.Start();
        Dictionary<Type, string> homes = Specimens.FindHomes();
        foreach (var target in ScriptApi.Catalog.Classes.Where(candidate => classes.Contains(candidate.Name)))
        {
            using var misuse = new ClassMisuse(target, homes);
            misuse.Run();
        }
    }

    private static void Watch()
    {
        while (true)
        {
            var (call, worked, waited) = (_call, Environment.CpuUsage.TotalTime, Stopwatch.StartNew());
            while (ReferenceEquals(call, _call))
            {
                if (Environment.CpuUsage.TotalTime - worked > LongestWork || waited.Elapsed > LongestWait)
                {
                    Console.Error.WriteLine("The call, or a frame after it, does not end.");
                    Process.GetCurrentProcess().Kill();
                }

                Thread.Sleep(100);
            }
        }
    }
}
