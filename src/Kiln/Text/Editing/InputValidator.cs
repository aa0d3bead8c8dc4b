using System.Text.RegularExpressions;

namespace Kiln.Text;

/// <summary>A validation that several fields can share, as an asset or as a subclass.</summary>
public class InputValidator : DataAsset
{
    /// <summary>A regular expression that each typed character must match, such as "[0-9a-f]".</summary>
    public string pattern = "";

    /// <summary>The character to insert at an index in place of the one typed; character 0 refuses it.</summary>
    public virtual char Validate(string text, int index, char typed) =>
        Regex.IsMatch([typed], pattern) ? typed : CharacterRules.Refused;
}
