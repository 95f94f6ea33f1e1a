using System.Globalization;
using System.Text;

namespace Halvard.Services.Validation;

/// <summary>
/// What a player name may be: letters of any script, digits, single inner spaces and - _ . '. No '+', which
/// the board's clients read as a space, and no controls or invisible characters that would let two names
/// look the same.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>Why the name cannot be used, or null when it can. An empty name is allowed only in a profile.</summary>
    public static string? Problem(string? name, bool allowEmpty = false)
    {
        if (name is null)
        {
            return "name is missing";
        }

        if (name.Length == 0)
        {
            return allowEmpty ? null : "name is empty";
        }

        if (name[0] == ' ' || name[^1] == ' ')
        {
            return "name starts or ends with a space";
        }

        int count = 0;
        bool previousSpace = false;
        foreach (Rune r in name.EnumerateRunes())
        {
            if (++count > MaxLength)
            {
                return $"name is longer than {MaxLength} characters";
            }

            bool space = r.Value == ' ';
            if (space && previousSpace)
            {
                return "name has two spaces in a row";
            }

            if (!Allowed(r, first: count == 1))
            {
                return "name may hold only letters, digits, single spaces and - _ . '";
            }

            previousSpace = space;
        }

        return null;
    }

    /// <summary>The form two names are compared in: "Pilot" and "PILOT" are one name with one owner.</summary>
    public static string Key(string name) => name.ToUpperInvariant();

    private static bool Allowed(Rune r, bool first)
    {
        if (r.Value is ' ' or '-' or '_' or '.' or '\'')
        {
            return true;
        }

        switch (Rune.GetUnicodeCategory(r))
        {
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.DecimalDigitNumber:
                return true;
            // Accents and vowel signs belong to the letter before them, so they cannot start a name.
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.SpacingCombiningMark:
                return !first;
            default:
                return false;
        }
    }
}
