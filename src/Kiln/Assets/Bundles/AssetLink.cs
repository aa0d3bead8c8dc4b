namespace Kiln;

/// <summary>Where the packer found the asset that another asset refers to as <paramref name="Reference"/>.</summary>
/// <param name="Bundle">Empty for the referring asset's own bundle.</param>
internal sealed record AssetLink(string Reference, string Bundle, string Path, string Name, string Kind);
