namespace Kiln;

/// <summary>One line of a bundle's directory.</summary>
/// <param name="Path">Lower case. The assets made from one source file share it and differ in kind or name.</param>
/// <param name="Name">What the loaded object is called.</param>
/// <param name="IsListed">False for a copy that only the bundle's own assets use.</param>
internal sealed record AssetEntry(string Path, string Name, string Kind, bool IsListed, AssetLink[] Links, Block Block);
