namespace Kiln;

/// <summary>What signals of every arity share.</summary>
public interface ISignal
{
    /// <summary>Removes the listeners that code added. Those that content wired belong to the content, and stay.</summary>
    void RemoveAllListeners();

    /// <summary>The listeners that a template or scene wired, which a clone wires again to its own objects.</summary>
    internal Delegate? Wired { get; }

    internal void Wire(Delegate listener);
}
