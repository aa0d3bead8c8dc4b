namespace Kiln.Text;

/// <summary>What the owner of a <see cref="TextEditor"/> lets its user type.</summary>
internal interface IEditRules
{
    /// <summary>False when neither answer depends on the text, which then need not be up to date.</summary>
    bool ReadsText => true;

    /// <inheritdoc cref="CharacterRules.Validate"/>
    char Validate(string text, int index, char typed);

    /// <summary>Whether the text may grow to this.</summary>
    bool HasRoomFor(string text);
}
