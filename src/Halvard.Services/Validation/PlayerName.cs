using System.Globalization;
using System.Text;

namespace Halvard.Services.Validation;

/// <summary>
/// What a player name may be: letters of one script, digits, single inner spaces and - _ . '. No '+', which
/// the board's clients read as a space, no controls, format or direction characters, at most two accents on
/// a letter, and no Latin mixed with Cyrillic or Greek look-alikes, so two names that look alike are one name.
/// The name is shown as typed; it is compared in its <see cref="Key"/>.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>Accents on one letter: Vietnamese needs two; more only stack marks over the row.</summary>
    public const int MaxMarks = 2;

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

        return MarksProblem(name) ?? NameScript.Problem(Key(name));
    }

    /// <summary>
    /// The form two names are compared in: compatibility-normalised (NFKC) and case-folded, so "Pilot", "PILOT",
    /// a full-width "Ｐｉｌｏｔ" and "José" typed with a separate accent are each one name with one owner.
    /// </summary>
    public static string Key(string name)
    {
        string folded = name.Normalize(NormalizationForm.FormKC).ToUpperInvariant().ToLowerInvariant();
        return folded.Normalize(NormalizationForm.FormKC);
    }

    /// <summary>Counted on the decomposed form, so a precomposed "é" carries one mark like "e" with U+0301.</summary>
    private static string? MarksProblem(string name)
    {
        int marks = 0;
        foreach (Rune r in name.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            UnicodeCategory category = Rune.GetUnicodeCategory(r);
            marks = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark ? marks + 1 : 0;
            if (marks > MaxMarks)
            {
                return $"a letter of a name carries at most {MaxMarks} accents";
            }
        }

        return null;
    }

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
