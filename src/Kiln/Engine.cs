using Kiln.Media;
using Kiln.Tweening;
using Kiln.UI;

namespace Kiln;

/// <summary>Starts the engine on a machine, runs its frames and stops it. The one place that names every service.</summary>
public static class Engine
{
    /// <summary>The calling thread becomes the main thread.</summary>
    public static void Start(Machine machine)
    {
        Machine.Current = machine;
        Log.ClaimMainThread();

        Loop.Register(Phase.Input, Input.BeginFrame);
        Loop.Register(Phase.Physics, Physics.PhysicsWorld.Step);
        Loop.Register(Phase.Animation, Tweens.Step);
        Loop.Register(Phase.Input, Text.FontEngine.Sweep);
        Loop.Register(Phase.Input, SoundMixer.RunFrame);
        Loop.Register(Phase.Events, Java.DeliverMessages);
        Loop.Register(Phase.Events, BackgroundOperation.CompleteFinished);
        Loop.Register(Phase.Events, EventSystem.RunFrame);
        Loop.Register(Phase.Layout, Gui.RunFrame);
        Loop.Register(Phase.Layout, Canvas.PrepareFrame);

        Loop.Register(Phase.Render, Graphics.RenderFrame);
        Loop.Register(Phase.Present, machine.Window.Present);
    }

    public static void RunFrame() => Loop.RunFrame(Machine.Current.Clock.Tick());

    /// <summary>Tells the game that it is quitting, then destroys every object.</summary>
    public static void Stop()
    {
        Application.ReportQuitting();
        Stage.DestroyEverything();
    }
}
