using System.Globalization;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The developer entry fields for level and money (shown only with --dev). The text must be a whole
/// number, 0 or more; anything else is refused with a notice and nothing is stored. The menu shows the
/// new values at the next lobby start.
/// </summary>
public sealed class DeveloperEntries
{
    /// <summary>The developer fields' panel; hidden unless the run was started with --dev.</summary>
    public GameObject? developerFields;

    private readonly LobbyNotice notice;

    public DeveloperEntries(LobbyNotice notice) => this.notice = notice;

    public bool SetLevel(InputField field) => SetFromField(field, PrefKeys.Level, "level");

    public bool SetAccount(InputField field) => SetFromField(field, PrefKeys.Account, "money");

    /// <summary>The number in a developer field, or the reason it is refused.</summary>
    public static bool TryReadEntry(string? text, out int value, out string problem)
    {
        value = 0;
        string t = (text ?? "").Trim();
        if (t.Length == 0)
        {
            problem = "Type a number first.";
            return false;
        }

        if (!int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            problem = t.TrimStart('-').All(char.IsAsciiDigit) && t.TrimStart('-').Length > 0
                ? $"'{t}' is too large."
                : $"'{t}' is not a whole number.";
            return false;
        }

        if (value < 0)
        {
            problem = $"{value} is negative; use 0 or more.";
            return false;
        }

        problem = "";
        return true;
    }

    private bool SetFromField(InputField? field, string keyText, string what)
    {
        if (field == null)
        {
            return false;
        }

        if (!TryReadEntry(field.Text, out int value, out string problem))
        {
            Log.Info($"Developer {what} refused: {problem}");
            notice.Show(problem);
            return false;
        }

        value = keyText == PrefKeys.Account ? Progress.SetMoney(value) : Progress.SetLevel(value);
        notice.Show($"The {what} is now {value.ToString(CultureInfo.InvariantCulture)} (shown at the next lobby start).");
        return true;
    }
}
