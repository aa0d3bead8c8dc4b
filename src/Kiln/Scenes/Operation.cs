namespace Kiln;

/// <summary>Work that takes several frames. A stepwise task waits for it by yielding it.</summary>
public abstract class Operation
{
    /// <summary>True once the work has finished, well or not.</summary>
    public abstract bool isDone { get; }

    /// <summary>0..1.</summary>
    public virtual float progress => isDone ? 1 : 0;
}
