namespace RkFramework;

/// <summary>Marks, for the authoring tools, an object that is to be removed. It does nothing at run time.</summary>
public sealed class RkUIRemoveObject : Component;
