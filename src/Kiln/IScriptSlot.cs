namespace Kiln;

/// <summary>
/// An object that remembers where a script state keeps it, so that handing it to scripts again needs no search by identity.
/// Objects that scripts meet often, or make many of, carry one; any other object is found in a map.
/// </summary>
public interface IScriptSlot
{
    /// <summary>The keeping state's mark and the slot there, as that state wrote it; 0 while none keeps the object.</summary>
    long ScriptSlot { get; set; }
}
