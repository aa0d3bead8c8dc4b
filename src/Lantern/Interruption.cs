using System.Runtime.InteropServices;
using Kiln;
using Kiln.Lua;

namespace Lantern;

/// <summary>
/// What SIGINT and SIGTERM do to a run. The first stops the script that is running, if one is, and asks for a last frame,
/// so that the game ends in good order. A second signal, or a run that has not ended a few seconds after the first, ends
/// the process at once: a script may catch the interruption and go on, and compiled code that never leaves its loop never
/// notices it.
/// </summary>
internal sealed unsafe class Interruption : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration _onInterrupt;
    private readonly PosixSignalRegistration _onTerminate;
    private readonly ManualResetEventSlim _hasEnded = new();
    private int _signals;

    public Interruption()
    {
        _onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        _onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool IsRequested => Volatile.Read(ref _signals) > 0;

    /// <summary>The run has ended; no signal acts on it any more.</summary>
    public void Dispose()
    {
        _hasEnded.Set();
        _onInterrupt.Dispose();
        _onTerminate.Dispose();
    }

    private static int NumberOf(PosixSignal signal) => signal == PosixSignal.SIGINT ? 2 : 15;

    /// <summary>Writes the last line and ends the process with the status by which a shell tells that signal.</summary>
    private static void EndNow(string why, PosixSignal signal)
    {
        Log.Error(why);
        Console.Out.Flush();
        Console.Error.Flush();
        var status = 128 + NumberOf(signal);

        // Skipping the managers' shutdown is the point: the main thread is stuck, and nothing more of it may run.
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "_exit", out var exit))
            ((delegate* unmanaged<int, void>)exit)(status);
#pragma warning disable RS0030
        Environment.Exit(status);
#pragma warning restore RS0030
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        var signal = context.Signal;
        if (Interlocked.Increment(ref _signals) > 1)
        {
            EndNow($"A second {signal}: ending the process now", signal);
            return;
        }

        Log.Info($"{signal}: ending the game");
        LuaState.InterruptRunningScript();
        new Thread(() =>
        {
            if (!_hasEnded.Wait(Patience))
                EndNow($"The game has not ended {Patience.TotalSeconds:0} s after {signal}: ending the process now", signal);
        })
        { IsBackground = true, Name = "Interruption" }.Start();
    }
}
