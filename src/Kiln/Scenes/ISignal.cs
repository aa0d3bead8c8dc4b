namespace Kiln;

/// <summary>What signals of every arity share.</summary>
public interface ISignal
{
    void RemoveAllListeners();
}
