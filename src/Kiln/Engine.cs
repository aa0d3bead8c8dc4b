using Kiln.Media;
using Kiln.Tweening;
using Kiln.UI;

namespace Kiln;

/// <summary>Starts the engine on a machine, runs its frames and stops it. The one place that names every service.</summary>
public static class Engine
{
    /// <summary>What <see cref="Start"/> registered, for <see cref="Stop"/> to take away, so that a start can be repeated.</summary>
    private static readonly List<(Phase Phase, Action Service)> Registered = [];

    /// <summary>The calling thread becomes the main thread.</summary>
    public static void Start(Machine machine)
    {
        Machine.Current = machine;
        Log.ClaimMainThread();

        Register(Phase.Input, Input.BeginFrame);
        Register(Phase.Physics, Physics.PhysicsWorld.Step);
        Register(Phase.Animation, Tweens.Step);
        Register(Phase.Input, Text.FontEngine.Sweep);
        Register(Phase.Input, SoundMixer.RunFrame);
        Register(Phase.Events, Java.DeliverMessages);
        Register(Phase.Events, BackgroundOperation.CompleteFinished);
        Register(Phase.Events, EventSystem.RunFrame);
        Register(Phase.Layout, Gui.RunFrame);
        Register(Phase.Layout, Canvas.PrepareFrame);

        Register(Phase.Render, Graphics.RenderFrame);
        Register(Phase.Present, machine.Window.Present);
    }

    public static void RunFrame() => Loop.RunFrame(Machine.Current.Clock.Tick());

    /// <summary>Tells the game that it is quitting, then destroys every object.</summary>
    public static void Stop()
    {
        Application.ReportQuitting();
        Stage.DestroyEverything();
        foreach (var (phase, service) in Registered)
            Loop.Unregister(phase, service);
        Registered.Clear();
    }

    private static void Register(Phase phase, Action service)
    {
        Loop.Register(phase, service);
        Registered.Add((phase, service));
    }
}
