using System.Globalization;
using System.Text;

namespace Halvard.Services.Validation;

/// <summary>
/// The writing system of each letter of a name, from the Unicode blocks the board meets; a name keeps to one
/// (Japanese mixes kanji and kana, Korean hangul and hanja, as those languages are written). Digits, marks and
/// the allowed punctuation belong to every script.
/// </summary>
internal static class NameScript
{
    private enum Script
    {
        None,
        Latin,
        Greek,
        Cyrillic,
        Armenian,
        Hebrew,
        Arabic,
        Indic,
        Thai,
        Georgian,
        Hangul,
        Kana,
        Han,
        Other,
    }

    // (first, last, script) in code point order.
    private static readonly (int First, int Last, Script Script)[] Blocks =
    [
        (0x0041, 0x024F, Script.Latin),
        (0x0250, 0x02AF, Script.Latin),
        (0x0370, 0x03FF, Script.Greek),
        (0x0400, 0x052F, Script.Cyrillic),
        (0x0530, 0x058F, Script.Armenian),
        (0x0590, 0x05FF, Script.Hebrew),
        (0x0600, 0x06FF, Script.Arabic),
        (0x0750, 0x077F, Script.Arabic),
        (0x0900, 0x0DFF, Script.Indic),
        (0x0E00, 0x0E7F, Script.Thai),
        (0x10A0, 0x10FF, Script.Georgian),
        (0x1100, 0x11FF, Script.Hangul),
        (0x1C80, 0x1C8F, Script.Cyrillic),
        (0x1D00, 0x1D7F, Script.Latin),
        (0x1E00, 0x1EFF, Script.Latin),
        (0x1F00, 0x1FFF, Script.Greek),
        (0x2C60, 0x2C7F, Script.Latin),
        (0x2DE0, 0x2DFF, Script.Cyrillic),
        (0x3040, 0x30FF, Script.Kana),
        (0x3130, 0x318F, Script.Hangul),
        (0x3400, 0x4DBF, Script.Han),
        (0x4E00, 0x9FFF, Script.Han),
        (0xA640, 0xA69F, Script.Cyrillic),
        (0xA720, 0xA7FF, Script.Latin),
        (0xAB30, 0xAB6F, Script.Latin),
        (0xAC00, 0xD7AF, Script.Hangul),
        (0xF900, 0xFAFF, Script.Han),
        (0xFB00, 0xFB06, Script.Latin),
        (0xFF21, 0xFF5A, Script.Latin),
        (0xFF66, 0xFF9F, Script.Kana),
    ];

    /// <summary>Why the (normalised) name mixes scripts, or null when it keeps to one.</summary>
    public static string? Problem(string key)
    {
        Script seen = Script.None;
        foreach (Rune r in key.EnumerateRunes())
        {
            Script script = Of(r);
            if (script == Script.None)
            {
                continue;
            }

            if (seen == Script.None || Joined(seen, script))
            {
                seen = seen == Script.None || seen == Script.Han ? script : seen;
                continue;
            }

            return "a name is written in one script; letters of two (such as Latin and Cyrillic) look alike but are different names";
        }

        return null;
    }

    private static bool Joined(Script a, Script b) => a == b
        || (a is Script.Han or Script.Kana && b is Script.Han or Script.Kana)
        || (a is Script.Han or Script.Hangul && b is Script.Han or Script.Hangul);

    private static Script Of(Rune r)
    {
        if (!Rune.IsLetter(r))
        {
            return Script.None;
        }

        if (r.Value == 0x30FC)
        {
            // The long-vowel mark is kana, yet it is the same letter in every Japanese name.
            return Script.Kana;
        }

        foreach ((int first, int last, Script script) in Blocks)
        {
            if (r.Value < first)
            {
                break;
            }

            if (r.Value <= last)
            {
                return script;
            }
        }

        return Rune.GetUnicodeCategory(r) == UnicodeCategory.ModifierLetter ? Script.None : Script.Other;
    }
}
