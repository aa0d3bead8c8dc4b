namespace RkFramework;

/// <summary>The objects of a window that its script wants, in the order that the template lists them.</summary>
public sealed class RkUIElementRoot : Behaviour
{
    /// <summary>The window's objects for its script, in the order that the template lists them.</summary>
    public EngineObject?[] Objects = [];
}
