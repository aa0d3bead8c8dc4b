namespace RkFramework;

/// <summary>Marks, for the authoring tools, a nested template that is to be unpacked. It does nothing at run time.</summary>
public sealed class RkUIUnpackTemplate : Component;
