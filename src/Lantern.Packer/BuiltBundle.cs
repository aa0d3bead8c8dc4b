namespace Lantern.Packer;

/// <summary>A finished engine bundle, and the bundles that its assets refer to directly.</summary>
internal sealed record BuiltBundle(string Name, byte[] Bytes, IReadOnlyCollection<string> Dependencies);
