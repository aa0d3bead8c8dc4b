namespace Kiln;

/// <summary>One asset's mention of another, as its source file has it.</summary>
/// <param name="Text">A path from the project's Res folder, or from the file's own folder if it starts with a dot.</param>
public sealed record AssetReference(string Text, Type Type, int Line);
