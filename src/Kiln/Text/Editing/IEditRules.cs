namespace Kiln.Text;

/// <summary>What the owner of a <see cref="TextEditor"/> lets its user type.</summary>
internal interface IEditRules
{
    /// <inheritdoc cref="CharacterRules.Validate"/>
    char Validate(string text, int index, char typed);

    /// <summary>Whether the text may grow to this.</summary>
    bool HasRoomFor(string text);
}
