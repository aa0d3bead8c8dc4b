namespace Kiln.Animation;

/// <summary>One picture file of a character's atlas.</summary>
internal sealed record AtlasPage(string File, Vector2 Size, bool IsPremultiplied, int Line);
