namespace Kiln;

/// <summary>The base of the assets that scripts find as plain data. A ".asset" file names its class with "$type".</summary>
public abstract class DataAsset : EngineObject;
