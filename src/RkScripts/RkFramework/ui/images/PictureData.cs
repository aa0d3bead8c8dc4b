namespace RkFramework;

/// <summary>A source picture of an atlas: its title, its folder from the resource root, and the atlas's name.</summary>
public sealed record PictureData(string name, string path, string atlas);
