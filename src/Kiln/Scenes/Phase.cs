namespace Kiln;

/// <summary>The places in a frame at which services run, in order. <see cref="Loop"/> runs the behaviours between them.</summary>
public enum Phase
{
    Input,

    /// <summary>Once for each physics step, after the behaviours' own.</summary>
    Physics,

    /// <summary>UI events and finished background work, before the frame steps.</summary>
    Events,

    /// <summary>Tweens and animation, before the late steps.</summary>
    Animation,

    Layout,
    Render,

    /// <summary>After the end-of-frame tasks and the deferred destruction.</summary>
    Present,
}
