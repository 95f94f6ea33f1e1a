using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The developer entry fields (--dev) as the settings panel reaches them; <see cref="DeveloperEntries"/> does the work.</summary>
public sealed partial class LobyMenuManager
{
    public GameObject? developerFields => Developer.developerFields;

    public bool SetLevel(InputField field) => Developer.SetLevel(field);

    public bool SetAccount(InputField field) => Developer.SetAccount(field);

    /// <summary>The number in a developer field, or the reason it is refused.</summary>
    public static bool TryReadEntry(string? text, out int value, out string problem) => DeveloperEntries.TryReadEntry(text, out value, out problem);
}
