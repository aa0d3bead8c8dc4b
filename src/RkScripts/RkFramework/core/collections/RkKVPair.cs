namespace RkFramework;

/// <summary>A number and its name.</summary>
internal record struct RkKVPair(int id, string name);
