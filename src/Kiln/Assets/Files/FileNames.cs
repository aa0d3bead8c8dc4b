namespace Kiln;

/// <summary>Checks of names that come from outside, such as those in an archive or an index, before they become paths.</summary>
public static class FileNames
{
    /// <summary>Whether the name holds a control character: NUL cuts a path short, and the others have no place in one.</summary>
    public static bool HasControl(string name) => name.Any(char.IsControl);

    /// <summary>The name with each control character written as a JSON escape, so that a message shows it.</summary>
    public static string Shown(string name) =>
        string.Concat(name.Select(character => char.IsControl(character) ? $"\\u{(int)character:x4}" : character.ToString()));
}
