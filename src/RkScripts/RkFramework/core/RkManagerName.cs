namespace RkFramework;

/// <summary>The names under which <see cref="RkBoot"/> keeps the managers.</summary>
internal static class RkManagerName
{
    public const string Lua = "RkLuaManager";
    public const string Resource = "RkResourceManager";
    public const string Scene = "RkSceneManager";
    public const string Atlas = "RkAtlasManager";
    public const string Debug = "RkDebugManager";
    public const string Network = "RkNetworkManager";
    public const string Web = "RkWebManager";
    public const string Audio = "RkAudioManager";
    public const string Touch = "RkTouchManager";
    public const string Bridge = "RkBridgeManager";
}
