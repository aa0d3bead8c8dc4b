namespace RkFramework;

/// <summary>Does nothing; it exists so that the scenes which carry it load.</summary>
internal sealed class RkTileMapTest : Component;
