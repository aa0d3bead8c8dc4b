namespace Kiln;

/// <summary>The base of assets that are nothing but settings. A ".asset" file names its class with "$type".</summary>
public abstract class DataAsset : EngineObject;
