/*
 * Judges typed text one UTF-16 unit at a time, against the text and index it would enter. The unit
 * comes back unchanged, capitalised or as the refusal mark; text already there is not rechecked.
 * None and Custom let everything through.
 */
namespace Kiln.Text;

/// <summary>The built-in validations.</summary>
internal static class CharacterRules
{
    public const char Refused = '\0';

    /// <summary>The character to insert at an index in place of the one typed, or <see cref="Refused"/>.</summary>
    public static char Validate(CharacterValidation validation, string text, int index, char typed) => validation switch
    {
        CharacterValidation.Digit => Allow(typed, char.IsAsciiDigit(typed)),
        CharacterValidation.Integer => Allow(typed, FitsNumber(text, index, typed, hasFraction: false)),
        CharacterValidation.Decimal => Allow(typed, FitsNumber(text, index, typed, hasFraction: true)),
        CharacterValidation.Alphanumeric => Allow(typed, char.IsAsciiLetterOrDigit(typed)),
        CharacterValidation.Name => ForName(text, index, typed),
        CharacterValidation.EmailAddress => Allow(typed, FitsAddress(text, index, typed)),
        _ => typed,
    };

    private static char Allow(char typed, bool isAllowed) => isAllowed ? typed : Refused;

    /// <summary>
    /// A negative index wraps to a huge unsigned number, so beyond either end this yields character
    /// 0, which equals no neighbour tested for.
    /// </summary>
    private static char At(string text, int index) => (uint)index < text.Length ? text[index] : '\0';

    /// <summary>
    /// Nothing goes before a minus sign: in "-5", index 0 refuses even a digit, while index 1 takes
    /// one.
    /// </summary>
    private static bool FitsNumber(string text, int index, char typed, bool hasFraction) =>
        At(text, index) != '-'
        && (char.IsAsciiDigit(typed) || (typed == '-' && index == 0) || (typed == '.' && hasFraction && !text.Contains('.')));

    /// <summary>
    /// Only the start or a space capitalises, so typing "anne-marie" gives "Anne-marie".
    /// </summary>
    private static char ForName(string text, int index, char typed)
    {
        // Some family names are written with characters that take a surrogate pair.
        if (char.IsLetter(typed) || char.IsSurrogate(typed))
            return index == 0 || text[index - 1] == ' ' ? char.ToUpperInvariant(typed) : typed;

        // A hyphen may follow "Ann" at the end of the text, but not "Ann ".
        return Allow(typed, IsSeparator(typed) && index > 0 && !IsSeparator(text[index - 1]) && !IsSeparator(At(text, index)));

        static bool IsSeparator(char character) => character is ' ' or '\'' or '-' or '·';
    }

    /// <summary>
    /// In "a.b", another dot is refused at both index 1 and index 2.
    /// </summary>
    private static bool FitsAddress(string text, int index, char typed) => typed switch
    {
        '@' => !text.Contains('@'),
        '.' => At(text, index - 1) != '.' && At(text, index) != '.',
        _ => char.IsAsciiLetterOrDigit(typed) || "!#$%&'*+-/=?^_`{|}~".Contains(typed),
    };
}
