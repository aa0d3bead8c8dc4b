namespace RkFramework;

/// <summary>An object that stands for success where there is no asset to give.</summary>
internal sealed class Placeholder : EngineObject;
