namespace RkFramework;

/// <summary>Marks, for the authoring tools, a label whose text is to be kept. It does nothing at run time.</summary>
public sealed class RkUIUnResetText : Component;
